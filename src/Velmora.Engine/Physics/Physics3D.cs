/*
 * Answers raycasts and steps the 3D world over one collision space, which is created when first
 * asked for.
 */
namespace Velmora.Engine.Physics;

/// <summary>The 3D world, with y up.</summary>
public static class Physics3D
{
    private static CollisionSpace? space;

    /// <summary>
    /// The search tree sorts by x and z alone; differences in height are left to the exact shape
    /// test.
    /// </summary>
    internal static CollisionSpace Space => space ??= new CollisionSpace(Vectors.XZ, solver: null);

    /// <summary>The nearest hit.</summary>
    public static RayHit? Raycast(Vector3 origin, Vector3 direction, float length, int layerMask = Layers.All) =>
        new RayQuery(Space, new Ray(origin, direction), length, layerMask).Nearest();

    /// <summary>Every hit, nearest first.</summary>
    public static List<RayHit> RaycastAll(Vector3 origin, Vector3 direction, float length, int layerMask = Layers.All) =>
        new RayQuery(Space, new Ray(origin, direction), length, layerMask).All();

    internal static void Step(float seconds)
    {
        // Bodies move first, so CatchUp records their new places before contacts are sought.
        Body3D.MoveAll(seconds);
        space?.CatchUp();
        space?.ReportContacts();
    }
}

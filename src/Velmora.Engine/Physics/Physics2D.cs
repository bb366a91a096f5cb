namespace Velmora.Engine.Physics;

/// <summary>The 2D world, in the x-y plane.</summary>
public static class Physics2D
{
    private static Solver2D? solver;
    private static CollisionSpace? space;

    internal static Solver2D Solver => solver ??= new Solver2D();

    internal static CollisionSpace Space => space ??= new CollisionSpace(Vectors.XY, Solver);

    /// <summary>The nearest hit. With a zero <paramref name="direction"/> it finds what lies at the origin.</summary>
    public static RayHit? Raycast(Vector2 origin, Vector2 direction, float length, int layerMask = Layers.All) =>
        Query(origin, direction, length, layerMask).Nearest();

    /// <summary>Every hit, nearest first.</summary>
    public static List<RayHit> RaycastAll(Vector2 origin, Vector2 direction, float length, int layerMask = Layers.All) =>
        Query(origin, direction, length, layerMask).All();

    internal static void Step(float seconds)
    {
        if (space is null && solver is null) return;
        Space.CatchUp();
        Guarded.Run(seconds, static step => Solver.Step(step));
        Space.FollowBodies();
        Space.ReportContacts();
    }

    private static RayQuery Query(Vector2 origin, Vector2 direction, float length, int layerMask) =>
        new(Space, new Ray(new Vector3(origin, 0), new Vector3(direction, 0)), length, layerMask);
}

/*
 * Declares the script side of colliders and ray queries. Shape settings can be written, while the
 * body that a collider reports can only be read.
 */
using Velmora.Engine.Physics;

namespace Velmora;

internal static class PhysicsWraps
{
    public static ScriptClass ColliderTable => EngineWraps.Class(typeof(Collider))
        .Fields(nameof(Collider.IsTrigger))
        .ReadOnlyFields(nameof(Collider.Body));

    public static ScriptClass BoxColliderTable => EngineWraps.Class(typeof(BoxCollider))
        .Fields(nameof(BoxCollider.Center), nameof(BoxCollider.Size));

    public static ScriptClass SphereColliderTable => EngineWraps.Class(typeof(SphereCollider))
        .Fields(nameof(SphereCollider.Center), nameof(SphereCollider.Radius));

    /// <summary>
    /// Queries in three and two dimensions share the table named Physics. The 2D ones carry a
    /// suffix, because their host methods have the same names as the 3D ones.
    /// </summary>
    public static ScriptClass PhysicsTable => EngineWraps.Class(typeof(Physics3D), "Physics")
        .Methods(nameof(Physics3D.Raycast), nameof(Physics3D.RaycastAll))
        .Method("Raycast2D", Physics2D.Raycast)
        .Method("RaycastAll2D", Physics2D.RaycastAll);
}

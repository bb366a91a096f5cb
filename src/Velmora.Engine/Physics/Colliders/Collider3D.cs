/*
 * Places a collider in the collision space of the 3D world and seeks its body, a Body3D, from the
 * owner through its parents.
 */
namespace Velmora.Engine.Physics;

/// <summary>A collider of the 3D world.</summary>
public abstract class Collider3D : Collider
{
    private protected Collider3D()
    {
    }

    /// <summary>In local units.</summary>
    [SceneValue]
    public Vector3 Center
    {
        get;
        set => field = Changed(value, value.IsFinite());
    }

    private protected sealed override CollisionSpace Space => Physics3D.Space;

    private protected sealed override Body? FindBody() => Owner.GetInParents<Body3D>();
}

namespace Velmora.Engine.Physics;

/// <summary>A collider of the 2D world, which is the x-y plane: its object's z plays no part.</summary>
public abstract class Collider2D : Collider
{
    private protected Collider2D()
    {
    }

    /// <summary>The collider's centre in local units.</summary>
    [SceneValue]
    public Vector2 Offset
    {
        get;
        set => field = Changed(value, value.IsFinite());
    }

    private protected Vector3 WorldCentre => Transform.LocalToWorld(new Vector3(Offset, 0)) with { Z = 0 };

    private protected sealed override CollisionSpace Space => Physics2D.Space;

    private protected sealed override Body? FindBody() => Owner.GetInParents<Body2D>();
}

/*
 * Measures a flat box in world space that keeps only the object's turn about the z axis.
 */
namespace Velmora.Engine.Physics;

public sealed class BoxCollider2D : Collider2D
{
    /// <summary>In local units.</summary>
    [SceneValue]
    public Vector2 Size
    {
        get;
        set => field = Changed(value, value.IsFinite());
    } = Vector2.One;

    private protected override Shape Measure()
    {
        // A right axis of (0, 1) gives a quarter turn.
        Vector3 right = Transform.Right;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(right.Y, right.X));
        return Shape.Box(WorldCentre, new Vector3(Size * Transform.Scale.XY(), 1), turn);
    }
}

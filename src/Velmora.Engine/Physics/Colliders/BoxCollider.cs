/*
 * Measures a box in world space, applying the transform's scale to its size and the full transform
 * to its centre.
 */
namespace Velmora.Engine.Physics;

public sealed class BoxCollider : Collider3D
{
    /// <summary>In local units.</summary>
    [SceneValue]
    public Vector3 Size
    {
        get;
        set => field = Changed(value, value.IsFinite());
    } = Vector3.One;

    private protected override Shape Measure() =>
        Shape.Box(Transform.LocalToWorld(Center), Size * Transform.Scale, Transform.Rotation);
}

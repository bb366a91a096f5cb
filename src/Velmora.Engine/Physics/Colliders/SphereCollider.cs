namespace Velmora.Engine.Physics;

public sealed class SphereCollider : Collider3D
{
    /// <summary>In local units; the largest of the object's scales applies.</summary>
    [SceneValue]
    public float Radius
    {
        get;
        set => field = Changed(value, float.IsFinite(value));
    } = 0.5f;

    private protected override Shape Measure()
    {
        Vector3 scale = Vector3.Abs(Transform.Scale);
        return Shape.Sphere(Transform.LocalToWorld(Center), Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}

namespace Velmora.Engine.Physics;

public sealed class CircleCollider2D : Collider2D
{
    /// <summary>In local units; the larger of the object's x and y scale applies.</summary>
    [SceneValue]
    public float Radius
    {
        get;
        set => field = Changed(value, float.IsFinite(value));
    } = 0.5f;

    private protected override Shape Measure() =>
        Shape.Sphere(WorldCentre, Radius * MathF.MaxMagnitude(Transform.Scale.X, Transform.Scale.Y));
}

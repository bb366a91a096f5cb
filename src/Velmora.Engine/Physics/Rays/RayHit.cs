namespace Velmora.Engine.Physics;

/// <summary>Where a ray met a collider. A collider that contains the ray's start is hit there, at distance 0.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, float Distance)
{
    public Body? Body => Collider.Body;

    public Vector3 Normal => Collider.Shape.NormalAt(Point);
}

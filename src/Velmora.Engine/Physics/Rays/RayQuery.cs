namespace Velmora.Engine.Physics;

/// <summary>A ray against the colliders of one world, triggers included, as they stand at this moment.</summary>
internal readonly struct RayQuery(CollisionSpace space, Ray ray, float length, int layerMask)
{
    public RayHit? Nearest()
    {
        RayHit? nearest = null;
        foreach (Occupant occupant in space.Occupants)
        {
            if (Test(occupant.Collider) is not { } hit) continue;
            if (nearest is not { } best || Rank(hit).CompareTo(Rank(best)) < 0) nearest = hit;
        }

        return nearest;
    }

    public List<RayHit> All()
    {
        List<RayHit> hits = [];
        foreach (Occupant occupant in space.Occupants)
            if (Test(occupant.Collider) is { } hit) hits.Add(hit);
        return [.. hits.OrderBy(Rank)];
    }

    // Of colliders that all contain the start, the smallest is the one meant: a path laid over a field, not the field.
    private static (float, float, float) Rank(RayHit hit) =>
        (hit.Distance, hit.Collider.Shape.HalfSize.Length(), Vector3.Distance(hit.Collider.Shape.Centre, hit.Point));

    private RayHit? Test(Collider collider) =>
        Layers.IsInMask(collider.Owner.Layer, layerMask)
        && collider.Shape.DistanceAlong(ray.Origin, ray.Direction) is { } distance && distance <= length
            ? new RayHit(collider, ray.PointAt(distance), distance)
            : null;
}

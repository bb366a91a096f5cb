namespace Velmora.Engine.Physics;

/// <summary>
/// A sphere or a turned box in world space. The shapes of the 2D world are the same ones with their centres in the plane
/// z = 0, so one set of tests serves both worlds.
/// </summary>
public readonly struct Shape
{
    private Shape(bool isRound, Vector3 centre, Vector3 halfSize, Quaternion rotation) =>
        (IsRound, Centre, HalfSize, Rotation) = (isRound, centre, Vector3.Abs(halfSize), rotation);

    public bool IsRound { get; }

    public Vector3 Centre { get; }

    /// <summary>Half of the extent along each of the shape's own axes; a sphere has its radius in all three.</summary>
    public Vector3 HalfSize { get; }

    public Quaternion Rotation { get; }

    public float Radius => HalfSize.X;

    /// <summary>Half the size of the smallest box along the world's axes that holds the shape.</summary>
    internal Vector3 Reach => IsRound
        ? HalfSize
        : Vector3.Abs(Axis(0)) * HalfSize.X + Vector3.Abs(Axis(1)) * HalfSize.Y + Vector3.Abs(Axis(2)) * HalfSize.Z;

    public static Shape Sphere(Vector3 centre, float radius) => new(true, centre, new Vector3(radius), Quaternion.Identity);

    public static Shape Box(Vector3 centre, Vector3 size, Quaternion rotation) => new(false, centre, size / 2, rotation);

    public Shape Moved(Vector3 by) => new(IsRound, Centre + by, HalfSize, Rotation);

    /// <summary>The same shape with its surface pushed out by <paramref name="margin"/>.</summary>
    public Shape Grown(float margin) => new(IsRound, Centre, HalfSize + new Vector3(margin), Rotation);

    /// <summary>The outward direction of the surface at a point on it.</summary>
    public Vector3 NormalAt(Vector3 point)
    {
        if (IsRound) return (point - Centre).Direction();
        Vector3 local = ToOwnAxes(point - Centre), depth = HalfSize - Vector3.Abs(local);
        int face = depth.X <= depth.Y && depth.X <= depth.Z ? 0 : depth.Y <= depth.Z ? 1 : 2;
        return Axis(face) * MathF.CopySign(1, local[face]);
    }

    public bool Contains(Vector3 point) => IsWithin(point, 0);

    public bool Overlaps(in Shape other)
    {
        if (other.IsRound) return IsWithin(other.Centre, other.Radius);
        if (IsRound) return other.IsWithin(Centre, Radius);

        // Two boxes are apart when a face of either, or an edge of each, gives a direction along which there is a gap.
        for (int mine = 0; mine < 3; mine++)
        {
            if (IsApartAlong(Axis(mine), other) || IsApartAlong(other.Axis(mine), other)) return false;
            for (int theirs = 0; theirs < 3; theirs++)
                if (IsApartAlong(Vector3.Cross(Axis(mine), other.Axis(theirs)), other)) return false;
        }

        return true;
    }

    /// <summary>How far a ray travels before it meets the shape: 0 from inside, null when it misses.</summary>
    /// <param name="direction">Of length one, or zero to test the origin alone.</param>
    public float? DistanceAlong(Vector3 origin, Vector3 direction)
    {
        if (Contains(origin)) return 0;
        Vector3 offset = origin - Centre;
        return IsRound ? DistanceToSphere(offset, direction) : DistanceToBox(ToOwnAxes(offset), ToOwnAxes(direction));
    }

    private float? DistanceToSphere(Vector3 origin, Vector3 direction)
    {
        float closest = -Vector3.Dot(origin, direction);
        float depthSquared = Radius * Radius - (origin + direction * closest).LengthSquared();
        return closest > 0 && depthSquared >= 0 ? closest - MathF.Sqrt(depthSquared) : null;
    }

    private float? DistanceToBox(Vector3 origin, Vector3 direction)
    {
        float enter = 0, leave = float.PositiveInfinity;
        for (int axis = 0; axis < 3; axis++)
        {
            if (direction[axis] == 0)
            {
                if (MathF.Abs(origin[axis]) > HalfSize[axis]) return null;
                continue;
            }

            float low = (-HalfSize[axis] - origin[axis]) / direction[axis];
            float high = (HalfSize[axis] - origin[axis]) / direction[axis];
            enter = MathF.Max(enter, MathF.Min(low, high));
            leave = MathF.Min(leave, MathF.Max(low, high));
        }

        return enter <= leave ? enter : null;
    }

    private bool IsWithin(Vector3 point, float distance)
    {
        if (IsRound) return Vector3.DistanceSquared(point, Centre) <= (Radius + distance) * (Radius + distance);
        Vector3 local = ToOwnAxes(point - Centre);
        return Vector3.DistanceSquared(local, Vector3.Clamp(local, -HalfSize, HalfSize)) <= distance * distance;
    }

    // Parallel edges give a direction that is nothing but rounding error.
    private bool IsApartAlong(Vector3 direction, in Shape other) =>
        direction.LengthSquared() > 1e-6f
        && MathF.Abs(Vector3.Dot(other.Centre - Centre, direction)) > ReachAlong(direction) + other.ReachAlong(direction);

    private float ReachAlong(Vector3 direction) => Vector3.Dot(Vector3.Abs(ToOwnAxes(direction)), HalfSize);

    private Vector3 Axis(int index) =>
        Vector3.Transform(index == 0 ? Vector3.UnitX : index == 1 ? Vector3.UnitY : Vector3.UnitZ, Rotation);

    private Vector3 ToOwnAxes(Vector3 vector) => Vector3.Transform(vector, Quaternion.Conjugate(Rotation));
}

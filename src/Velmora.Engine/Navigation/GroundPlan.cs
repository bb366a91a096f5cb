namespace Velmora.Engine.Navigation;

/// <summary>Geometry of the world seen from above: a point (x, y, z) becomes (x, z).</summary>
internal static class GroundPlan
{
    /// <summary>Positive when <paramref name="point"/> lies to the left of the line, negative to its right.</summary>
    public static float Side(Vector2 from, Vector2 to, Vector2 point) =>
        (to.X - from.X) * (point.Y - from.Y) - (to.Y - from.Y) * (point.X - from.X);

    public static Vector2 NearestInTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 point)
    {
        float winding = Side(a, b, c);
        if (Side(a, b, point) * winding > 0 && Side(b, c, point) * winding > 0 && Side(c, a, point) * winding > 0) return point;
        return Nearer(Nearer(NearestOnEdge(a, b, point), NearestOnEdge(b, c, point)), NearestOnEdge(c, a, point));

        Vector2 Nearer(Vector2 first, Vector2 second) =>
            Vector2.DistanceSquared(first, point) <= Vector2.DistanceSquared(second, point) ? first : second;
    }

    /// <summary>The point of the edge a-b through which the way between two other points is shortest.</summary>
    public static Vector2 BestCrossing(Vector2 a, Vector2 b, Vector2 from, Vector2 to)
    {
        float before = MathF.Abs(Side(a, b, from)), after = MathF.Abs(Side(a, b, to));
        return NearestOnEdge(a, b, before == 0 ? from : Vector2.Lerp(from, to, before / (before + after)));
    }

    private static Vector2 NearestOnEdge(Vector2 a, Vector2 b, Vector2 point) =>
        a == b ? a : Vector2.Lerp(a, b, Math.Clamp(Vector2.Dot(point - a, b - a) / Vector2.DistanceSquared(a, b), 0, 1));
}

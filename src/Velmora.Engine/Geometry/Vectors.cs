/*
 * Gives vectors a normalisation that yields zero instead of NaN, a finiteness test, and
 * projections that drop one axis; the test for three components builds on XY.
 */
namespace Velmora.Engine;

public static class Vectors
{
    /// <summary>
    /// A length at or below this gives zero, and so does a NaN or infinite one, since it fails the
    /// pattern's comparisons.
    /// </summary>
    private const float Negligible = 1e-5f;

    /// <summary>The vector at length 1, or zero when it is too short to have a direction.</summary>
    public static Vector2 Direction(this Vector2 vector) =>
        vector.Length() is > Negligible and < float.PositiveInfinity and var length ? vector / length : Vector2.Zero;

    /// <inheritdoc cref="Direction(Vector2)"/>
    public static Vector3 Direction(this Vector3 vector) =>
        vector.Length() is > Negligible and < float.PositiveInfinity and var length ? vector / length : Vector3.Zero;

    public static bool IsFinite(this Vector2 vector) => float.IsFinite(vector.X) && float.IsFinite(vector.Y);

    public static bool IsFinite(this Vector3 vector) => vector.XY().IsFinite() && float.IsFinite(vector.Z);

    public static Vector2 XY(this Vector3 vector) => new(vector.X, vector.Y);

    public static Vector2 XZ(this Vector3 vector) => new(vector.X, vector.Z);
}

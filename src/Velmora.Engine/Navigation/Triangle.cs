namespace Velmora.Engine.Navigation;

/// <summary>A triangle in world space.</summary>
public readonly record struct Triangle(Vector3 A, Vector3 B, Vector3 C)
{
    /// <summary>The angle to the horizontal in degrees, whichever way the triangle faces; 90 for one without area.</summary>
    public float Slope
    {
        get
        {
            Vector3 normal = Vector3.Cross(B - A, C - A);
            return normal.Y == 0 ? 90 : float.RadiansToDegrees(MathF.Atan2(normal.XZ().Length(), MathF.Abs(normal.Y)));
        }
    }

    /// <summary>The height of the triangle's plane at a point of the ground plan.</summary>
    public float HeightAt(Vector2 point)
    {
        Vector3 normal = Vector3.Cross(B - A, C - A);
        return A.Y - Vector2.Dot(normal.XZ(), point - A.XZ()) / normal.Y;
    }

    /// <summary>The point of the triangle's ground plan that is nearest to <paramref name="point"/>.</summary>
    public Vector2 Nearest(Vector2 point) => GroundPlan.NearestInTriangle(A.XZ(), B.XZ(), C.XZ(), point);
}

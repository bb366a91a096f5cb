using SkiaSharp;

namespace Velmora.Desktop;

/// <summary>One camera's projection in this frame. "Seen" points are in the camera's own space, with z as depth.</summary>
internal sealed class CameraView(Camera camera)
{
    private const float NearestDepth = 0.05f;

    private readonly Vector3 position = camera.Transform.Position;
    private readonly Quaternion intoView = Quaternion.Conjugate(camera.Transform.Rotation);
    private readonly float pixelsPerUnit = 1 / camera.UnitsPerPixel(depth: 1);
    private readonly Vector2 centre = Screen.Size / 2;
    private readonly bool isFlat = camera.Orthographic;

    public Vector3 See(Vector3 worldPoint) => Vector3.Transform(worldPoint - position, intoView);

    /// <summary>From an object's x-y plane, with y pointing down, to the screen.</summary>
    public SKMatrix PlacementOf(Transform plane)
    {
        Vector3 origin = Project(See(plane.Position), isPoint: true);
        Vector3 x = Project(Vector3.Transform(plane.Right * plane.Scale.X, intoView), isPoint: false);
        Vector3 y = Project(Vector3.Transform(-plane.Up * plane.Scale.Y, intoView), isPoint: false);

        // A plane that faces the camera needs no perspective, and Skia paints it much faster without.
        if (origin.Z > NearestDepth && Math.Abs(x.Z) + Math.Abs(y.Z) < origin.Z * 1e-5f)
        {
            (x, y, origin) = (x / origin.Z, y / origin.Z, origin / origin.Z);
            (x.Z, y.Z) = (0, 0);
        }

        return new SKMatrix(x.X, y.X, origin.X, x.Y, y.Y, origin.Y, x.Z, y.Z, origin.Z);
    }

    /// <returns>Null when the triangle turns its back on the camera or lies behind it.</returns>
    public FaceMark? Face(ReadOnlySpan<Vector3> seen, SKColor color)
    {
        Vector3 normal = Vector3.Cross(seen[1] - seen[0], seen[2] - seen[0]);
        if (Vector3.Dot(normal, isFlat ? Vector3.UnitZ : seen[0]) >= 0) return null;

        Span<SKPoint> corners = stackalloc SKPoint[4];
        int count = 0;
        for (int i = 0; i < seen.Length; i++)
        {
            Vector3 from = seen[i], to = seen[(i + 1) % seen.Length];
            if (IsInFront(from)) corners[count++] = ToScreen(from);
            if (IsInFront(from) != IsInFront(to))
                corners[count++] = ToScreen(Vector3.Lerp(from, to, (NearestDepth - from.Z) / (to.Z - from.Z)));
        }

        return count < 3 ? null : new FaceMark(corners[0], corners[1], corners[2], corners[count - 1], color);
    }

    private bool IsInFront(Vector3 seen) => isFlat || seen.Z >= NearestDepth;

    private SKPoint ToScreen(Vector3 seen)
    {
        Vector3 projected = Project(seen, isPoint: true);
        return new SKPoint(projected.X / projected.Z, projected.Y / projected.Z);
    }

    /// <summary>Screen pixels from the top left, times z.</summary>
    private Vector3 Project(Vector3 seen, bool isPoint)
    {
        float weight = !isFlat ? seen.Z : isPoint ? 1 : 0;
        return new Vector3(centre.X * weight + seen.X * pixelsPerUnit, centre.Y * weight - seen.Y * pixelsPerUnit, weight);
    }
}

/*
 * Takes the running cameras in their order and adds marks for the renderers in each one's layer
 * mask. PaintingOrder sorts the renderers, AddSprite adds at most one mark for a sprite, and
 * AddMesh adds one for each triangle that CameraView.Face accepts. Later marks cover earlier ones,
 * so the order of the list decides what hides what.
 */
using SkiaSharp;

namespace Velmora.Desktop;

/// <summary>Turns what the cameras see into marks. There is no depth buffer: objects are painted back to front.</summary>
internal static class WorldMarks
{
    private const float EdgeLight = 0.55f;
    private const float AmbientLight = 0.55f;
    private static readonly Vector3 TowardsSun = Vector3.Normalize(new Vector3(0.45f, 0.85f, -0.25f));

    public static void AddTo(List<Mark> marks)
    {
        foreach (Camera camera in Camera.Running.OrderBy(camera => camera.Order))
        {
            // A background covers all that earlier cameras added, so their marks are dropped. It
            // also ends up first in the list, where Picture.Paint looks for it before clearing to
            // black.
            if (camera.ClearFlags == CameraClearFlags.Background)
            {
                marks.Clear();
                marks.Add(new BackgroundMark(camera.Background.ToSkia()));
            }

            var view = new CameraView(camera);
            int layers = camera.LayerMask;
            IEnumerable<Renderer> seen = Renderer.Running.Where(renderer => Layers.IsInMask(renderer.Owner.Layer, layers));
            foreach (Renderer renderer in seen.OrderBy(renderer => PaintingOrder(renderer, view)))
            {
                if (renderer is SpriteRenderer sprite) AddSprite(marks, sprite, view);
                else if (MeshOf(renderer) is { } mesh) AddMesh(marks, mesh, renderer, view);
            }
        }
    }

    /// <summary>
    /// Null for sprites and for a mesh renderer without a filter or mesh, which is then not
    /// painted.
    /// </summary>
    private static Mesh? MeshOf(Renderer renderer) => renderer is MeshRenderer ? renderer.Owner.Get<MeshFilter>()?.Mesh : null;

    // The middle of a floor may be nearer than what stands on it, so floors go first, from the lowest up. Depths are rounded,
    // or the sprites of one plane would change places with every rounding error.
    private static (int Order, bool IsUpright, float Rank, int Age) PaintingOrder(Renderer renderer, CameraView view)
    {
        Vector3 position = renderer.Transform.Position;
        bool isFloor = MeshOf(renderer) is { } mesh && IsFloor(mesh, renderer.Transform);
        // Depth is negated so that the farthest sorts first: depth 8 ranks as -8, before -3 for
        // depth 3.
        float rank = isFloor ? position.Y : -MathF.Round(view.See(position).Z, 2);
        // Compared from left to right. False sorts before true, which puts floors first, and the
        // instance number settles ties so that the order holds from frame to frame.
        return (renderer.SortingOrder, !isFloor, rank, renderer.InstanceId);
    }

    private static bool IsFloor(Mesh mesh, Transform placement)
    {
        // Starts inside out, so that the first vertex replaces both bounds.
        Vector3 lowest = new(float.MaxValue), highest = new(float.MinValue);
        foreach (Vector3 vertex in mesh.Vertices)
        {
            Vector3 point = placement.LocalToWorld(vertex);
            (lowest, highest) = (Vector3.Min(lowest, point), Vector3.Max(highest, point));
        }

        Vector3 size = highest - lowest;
        // A floor is at most half as high as its narrower side: 4 by 3 units may be up to 1.5
        // high.
        return size.Y * 2 <= Math.Min(size.X, size.Z);
    }

    private static void AddSprite(List<Mark> marks, SpriteRenderer sprite, CameraView view)
    {
        SKMatrix placement = view.PlacementOf(sprite.Transform);
        SKRect area = Rect.Around(sprite.Pivot, sprite.Size).Flipped().ToSkia();
        // Left in, a sprite moving off the screen would make the picture count as changed and be
        // painted again for nothing.
        if (!placement.MapRect(area).IntersectsWith(SKRect.Create(Screen.Width, Screen.Height))) return;
        SKColor edge = sprite.Color.Shaded(EdgeLight).ToSkia();
        marks.Add(new SpriteMark(placement, area, sprite.Sprite.IfExists(), sprite.Color.ToSkia(), edge));
    }

    private static void AddMesh(List<Mark> marks, Mesh mesh, Renderer renderer, CameraView view)
    {
        Vector3[] points = Array.ConvertAll(mesh.Vertices, renderer.Transform.LocalToWorld);
        List<(FaceMark Mark, float Depth)> faces = [];
        foreach (int[] corners in mesh.Triangles.Chunk(3))
        {
            // Skips leftover indices that make no triangle, and triangles that point outside the
            // vertices.
            if (corners.Length < 3 || corners.Any(index => index < 0 || index >= points.Length)) continue;
            Vector3 a = points[corners[0]], b = points[corners[1]], c = points[corners[2]];
            float sunlight = Math.Max(0, Vector3.Dot(Vector3.Cross(b - a, c - a).Direction(), TowardsSun));
            // Light runs from 0.55 on a side turned from the sun to 1 on one that faces it; a
            // sunlight of 0.5 gives 0.775.
            SKColor color = renderer.Color.Shaded(float.Lerp(AmbientLight, 1, sunlight)).ToSkia();
            if (view.Face([view.See(a), view.See(b), view.See(c)], color) is { } face)
                faces.Add((face, view.See((a + b + c) / 3).Z));
        }

        // Sorted by the depth of each triangle's centre, within this mesh only.
        marks.AddRange(faces.OrderByDescending(face => face.Depth).Select(face => face.Mark));
    }
}

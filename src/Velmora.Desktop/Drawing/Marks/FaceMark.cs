using SkiaSharp;

namespace Velmora.Desktop;

/// <summary>A triangle of a mesh. The fourth corner repeats the third unless the camera cut a corner off.</summary>
internal sealed record FaceMark(SKPoint A, SKPoint B, SKPoint C, SKPoint D, SKColor Color) : Mark
{
    public override void Paint(SKCanvas canvas, Easel easel)
    {
        using var outline = new SKPathBuilder();
        outline.AddPoly([A, B, C, D]);
        using SKPath path = outline.Detach();

        // Smoothed edges would show as seams between the triangles of one side.
        SKPaint paint = easel.Fill(Color);
        paint.IsAntialias = false;
        canvas.DrawPath(path, paint);
    }
}

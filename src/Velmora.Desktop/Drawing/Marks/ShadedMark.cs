/*
 * Paints the white mark into a layer, then multiplies that layer by the colours blended across two
 * triangles. Without the layer, what was painted beneath would be multiplied too.
 */
using SkiaSharp;
using Velmora.Engine.UI;

namespace Velmora.Desktop;

/// <summary>A white mark in the colours that mesh effects gave the two triangles of its quad.</summary>
internal sealed record ShadedMark(
    Mark White,
    SKMatrix Placement,
    (UiVertex A, UiVertex B, UiVertex C) Upper,
    (UiVertex A, UiVertex B, UiVertex C) Lower) : Mark
{
    public override void Paint(SKCanvas canvas, Easel easel)
    {
        UiVertex[] quad = [Upper.A, Upper.B, Upper.C, Lower.A, Lower.B, Lower.C];
        SKPoint[] corners = Array.ConvertAll(quad, vertex => new SKPoint(vertex.Position.X, -vertex.Position.Y));
        SKColor[] colors = Array.ConvertAll(quad, vertex => vertex.Color.ToSkia());
        using SKVertices triangles = SKVertices.CreateCopy(SKVertexMode.Triangles, corners, colors);

        canvas.Concat(Placement);
        // Takes the first and third corner of Upper as opposite corners of the quad.
        canvas.ClipRect(new SKRect(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y));
        canvas.SaveLayer();
        White.Paint(canvas, easel);
        SKPaint paint = easel.Fill(SKColors.White);
        paint.BlendMode = SKBlendMode.Modulate;
        // Dst keeps the vertex colours and ignores the paint's white; the paint's Modulate then
        // multiplies them into the layer.
        canvas.DrawVertices(triangles, SKBlendMode.Dst, paint);
        canvas.Restore();
    }
}

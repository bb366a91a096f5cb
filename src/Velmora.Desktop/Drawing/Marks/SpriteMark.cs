/*
 * Paints the sprite's image, tinted, or a plain shape with an optional outline when the easel has
 * no image for it. Placement takes Area to canvas pixels.
 */
using SkiaSharp;

namespace Velmora.Desktop;

/// <param name="Edge">The outline of a plain shape, which keeps neighbours of one colour apart.</param>
internal sealed record SpriteMark(SKMatrix Placement, SKRect Area, Sprite? Sprite, SKColor Color, SKColor? Edge = null) : Mark
{
    public override void Paint(SKCanvas canvas, Easel easel)
    {
        canvas.Concat(Placement);
        if (easel.ImageOf(Sprite) is { } image)
        {
            using SKColorFilter tint = SKColorFilter.CreateBlendMode(Color, SKBlendMode.Modulate);
            SKPaint paint = easel.Fill(SKColors.White);
            paint.ColorFilter = tint;
            canvas.DrawImage(image, Area, new SKSamplingOptions(SKFilterMode.Linear), paint);
            return;
        }

        PaintShape(canvas, easel.Fill(Color));
        if (Edge is { } edge) PaintShape(canvas, easel.Hairline(edge));
    }

    private void PaintShape(SKCanvas canvas, SKPaint paint)
    {
        // Anything but a disc, a missing sprite included, becomes a rectangle.
        if (Sprite?.Shape == SpriteShape.Disc) canvas.DrawOval(Area, paint);
        else canvas.DrawRect(Area, paint);
    }
}

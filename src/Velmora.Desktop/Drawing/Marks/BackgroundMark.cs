/*
 * Fills the whole canvas with its colour, made opaque whatever its alpha.
 */
using SkiaSharp;

namespace Velmora.Desktop;

internal sealed record BackgroundMark(SKColor Color) : Mark
{
    public override void Paint(SKCanvas canvas, Easel easel) => canvas.Clear(Color.WithAlpha(byte.MaxValue));
}

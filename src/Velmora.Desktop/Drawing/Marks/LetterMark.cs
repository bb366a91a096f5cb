/*
 * Paints a single letter in the cell it already has, without laying it out again.
 */
using SkiaSharp;

namespace Velmora.Desktop;

internal sealed record LetterMark(Letter Letter, float FontSize) : Mark
{
    public override void Paint(SKCanvas canvas, Easel easel) => easel.Typesetter.Paint(canvas, easel, [Letter], FontSize);
}

/*
 * Lays its text out anew at each painting, in the plane that Placement sets, and paints it at the
 * same font size.
 */
using SkiaSharp;
using Velmora.Engine.UI;

namespace Velmora.Desktop;

internal sealed record TextMark(SKMatrix Placement, Rect Area, string Text, TextStyle Style, TextAlignment Alignment) : Mark
{
    public override void Paint(SKCanvas canvas, Easel easel)
    {
        canvas.Concat(Placement);
        easel.Typesetter.Paint(canvas, easel, easel.Typesetter.Set(Text, Style, Area, Alignment), Style.FontSize);
    }
}

/*
 * Paints one item of the immediate UI, clipped to its own area and to the clip it was given.
 * Everything but a label first gets a plate with a border; then a text field paints its raw text
 * and a caret, while other items paint their caption through a TextMark, which reads colour tags.
 */
using SkiaSharp;
using Velmora.Engine.UI;

namespace Velmora.Desktop;

/// <summary>The look of the immediate UI.</summary>
internal sealed record ImmediateMark(ImmediateItem Item) : Mark
{
    private const float Padding = 4;
    private static readonly SKColor Pane = new(24, 26, 32, 200);
    private static readonly SKColor Control = new(70, 74, 86);
    private static readonly SKColor Highlight = new(96, 140, 210);
    private static readonly SKColor Border = new(130, 134, 146);

    public override void Paint(SKCanvas canvas, Easel easel)
    {
        canvas.ClipRect(Item.Clip.ToSkia());
        canvas.ClipRect(Item.Area.ToSkia());
        if (canvas.IsClipEmpty) return;

        if (Item.Kind != ImmediateKind.Label) PaintPlate(canvas, easel);
        if (Item.Kind == ImmediateKind.TextField) PaintField(canvas, easel);
        else if (Item.Text != "") PaintCaption(canvas, easel);
    }

    private void PaintPlate(SKCanvas canvas, Easel easel)
    {
        // Half a pixel inwards puts the hairline on the centres of the outermost pixels, inside
        // the clip.
        SKRect plate = SKRect.Inflate(Item.Area.ToSkia(), -0.5f, -0.5f);
        SKColor color = Item.Kind switch
        {
            ImmediateKind.Button => Item.IsActive ? Highlight : Control,
            ImmediateKind.ScrollThumb => Border,
            ImmediateKind.TextField => SKColors.Black,
            _ => Pane,
        };
        canvas.DrawRect(plate, easel.Fill(color));
        canvas.DrawRect(plate, easel.Hairline(Item.IsActive ? Highlight : Border));
    }

    private void PaintCaption(SKCanvas canvas, Easel easel)
    {
        TextAlignment alignment = Item.Kind switch
        {
            ImmediateKind.Button => TextAlignment.Centre,
            ImmediateKind.Window => TextAlignment.Top,
            _ => TextAlignment.TopLeft,
        };
        new TextMark(SKMatrix.Identity, Item.Area, Item.Text, Item.Style, alignment).Paint(canvas, easel);
    }

    // What was typed is shown as it is, tags and all, and slides left so that its end stays in view.
    private void PaintField(SKCanvas canvas, Easel easel)
    {
        SKRect field = SKRect.Inflate(Item.Area.ToSkia(), -Padding, 0);
        SKFont font = easel.Typesetter.Font(Item.Style.FontSize);
        float width = font.MeasureText(Item.Text);
        // Short text ends at its own width, long text at the right edge. In a field from 4 to 104,
        // text 130 wide ends at 104 and starts at -26, where the clip hides its beginning.
        float end = Math.Min(field.Left + width, field.Right);
        // Ascent is negative and descent positive, so this centres the line's height on the middle
        // of the field.
        float baseline = field.MidY - (font.Metrics.Ascent + font.Metrics.Descent) / 2;
        SKPaint ink = easel.Fill(Item.Style.Color.ToSkia());
        canvas.DrawText(Item.Text, end - width, baseline, SKTextAlign.Left, font, ink);
        // The caret, one pixel wide, stands just after the text while the field is active.
        if (Item.IsActive) canvas.DrawRect(end + 1, field.MidY - font.Size / 2, 1, font.Size, ink);
    }
}

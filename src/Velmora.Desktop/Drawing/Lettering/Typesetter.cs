/*
 * Turns tagged text into positioned letters and paints them. Set reads the colour tags, has
 * BreakLines measure the characters and divide them into lines, then moves each line into the area
 * by its alignment; Paint draws the cells that result. One font object serves all of this and
 * changes size with each request, so a font kept from an earlier call takes on the newest size,
 * and Paint needs the same font size that Set was given.
 */
using System.Text;
using SkiaSharp;
using Velmora.Engine.UI;

namespace Velmora.Desktop;

/// <summary>Breaks texts into lines and paints them, in one font that has both Chinese and Latin characters.</summary>
internal sealed class Typesetter : IDisposable
{
    private const string FontFile = "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc";

    /// <summary>From here on come the scripts that may break after any character.</summary>
    private const int FirstIdeograph = 0x2E80;

    private SKFont? font;

    /// <summary>The one font, good until it is asked for again.</summary>
    public SKFont Font(float size)
    {
        // Made on first use: the font file if it loads, else a font of the system that has 中, else
        // the default typeface.
        font ??= new SKFont(SKTypeface.FromFile(FontFile) ?? SKFontManager.Default.MatchCharacter('中') ?? SKTypeface.Default)
        {
            Subpixel = true,
            LinearMetrics = true,
            Hinting = SKFontHinting.None,
        };
        font.Size = Math.Max(1, size);
        return font;
    }

    /// <summary>Gives each visible character of a text with colour tags its cell. Lines may run out below the area.</summary>
    public List<Letter> Set(string text, TextStyle style, Rect area, TextAlignment alignment)
    {
        SKFont sized = Font(style.FontSize);
        float lineHeight = sized.Metrics.Descent - sized.Metrics.Ascent;
        List<List<Letter>> lines = BreakLines(ColourTags.Read(text, style.Color), sized, area.Width);
        // The number gives a row and a column from 0 to 2, and half of each is the share of spare
        // room left before the text. 5 gives row 1 and column 2: centred in height, flush right.
        var (row, column) = Math.DivRem((int)alignment, 3);

        List<Letter> placed = [];
        float y = area.Y + (area.Height - lines.Count * lineHeight) * row / 2;
        foreach (List<Letter> line in lines)
        {
            float x = area.X + (area.Width - WidthOf(line)) * column / 2;
            foreach (Letter letter in line)
            {
                // White space gets no cell but still moves x on.
                if (!Rune.IsWhiteSpace(letter.Character))
                    placed.Add(letter with { Cell = new Rect(x, y, letter.Cell.Width, lineHeight) });
                x += letter.Cell.Width;
            }

            y += lineHeight;
        }

        return placed;
    }

    public void Paint(SKCanvas canvas, Easel easel, List<Letter> letters, float fontSize)
    {
        SKFont sized = Font(fontSize);
        float ascent = sized.Metrics.Ascent;
        for (int start = 0, end; start < letters.Count; start = end)
        {
            Color color = letters[start].Color;
            // A run ends where the colour changes, since each run is drawn with one paint.
            end = letters.FindIndex(start, letter => letter.Color != color) is >= 0 and var change ? change : letters.Count;
            List<Letter> run = letters[start..end];
            // Ascent is negative, so subtracting it leads from the top of the cell down to the
            // baseline.
            SKPoint[] origins = [.. run.Select(letter => new SKPoint(letter.Cell.X, letter.Cell.Y - ascent))];
            string characters = string.Concat(run.Select(letter => letter.Character));
            using SKTextBlob? blob = SKTextBlob.CreatePositioned(characters, sized, origins);
            if (blob is not null) canvas.DrawText(blob, 0, 0, easel.Fill(color.ToSkia()));
        }
    }

    public void Dispose() => font?.Dispose();

    private static float WidthOf(List<Letter> line) => line.Sum(letter => letter.Cell.Width);

    private static List<List<Letter>> BreakLines(List<Letter> letters, SKFont font, float widest)
    {
        List<List<Letter>> lines = [[]];
        float used = 0;
        foreach (Letter letter in letters)
        {
            Rune character = letter.Character;
            float width = font.MeasureText([font.GetGlyph(Rune.IsControl(character) ? ' ' : character.Value)]);
            // White space may hang over the edge. A character wider than the whole area stays on a
            // line that is still empty, or the loop would leave blank lines.
            if (character.Value == '\n' || (used + width > widest && used > 0 && !Rune.IsWhiteSpace(character)))
            {
                // A Latin letter takes the start of its word along: if the d of "ab cd" does not
                // fit, the lines become "ab " and "cd".
                lines.Add(character.Value is '\n' or >= FirstIdeograph ? [] : TakeLastWord(lines[^1]));
                used = WidthOf(lines[^1]);
            }

            // Comes after the break, so that a newline ends its line without being added to one.
            if (Rune.IsControl(character) && character.Value != '\t') continue;
            lines[^1].Add(letter with { Cell = new Rect(0, 0, width, 0) });
            used += width;
        }

        return lines;
    }

    /// <returns>Nothing when the word fills the line alone, and so has to be cut.</returns>
    private static List<Letter> TakeLastWord(List<Letter> line)
    {
        int start = line.FindLastIndex(letter => letter.Character.Value is ' ' or >= FirstIdeograph) + 1;
        if (start == 0) return [];
        List<Letter> word = line[start..];
        line.RemoveRange(start, word.Count);
        return word;
    }
}

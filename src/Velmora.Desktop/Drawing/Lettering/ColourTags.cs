/*
 * Splits a text into letters that each carry their colour, leaving the tags out. Read walks
 * through the matches and keeps the open colours on a stack; Parse turns a tag's value into a
 * colour.
 */
using System.Text.RegularExpressions;
using SkiaSharp;

namespace Velmora.Desktop;

/// <summary>Reads texts with colour tags, whose value is a colour's name or #rgb, #rrggbb or #rrggbbaa.</summary>
internal static partial class ColourTags
{
    public static List<Letter> Read(string text, Color plain)
    {
        List<Letter> letters = [];
        // The plain colour stays at the bottom, so Peek always finds one and a stray closing tag
        // is merely dropped.
        Stack<Color> open = new([plain]);
        int next = 0;
        foreach (Match tag in Tag().Matches(text))
        {
            AddLetters(text.AsSpan(next, tag.Index - next));
            next = tag.Index + tag.Length;
            // Alpha multiplies: half-clear text with a half-clear tag gives 0.25. An unknown
            // colour pushes the current one again, so that its closing tag removes its own entry.
            if (tag.Groups[1] is { Success: true, Value: var name })
                open.Push(Parse(name) is { } color ? color with { A = color.A * plain.A } : open.Peek());
            else if (open.Count > 1)
                open.Pop();
        }

        AddLetters(text.AsSpan(next));
        return letters;

        void AddLetters(ReadOnlySpan<char> run)
        {
            // Goes by runes, so a surrogate pair makes one letter.
            foreach (var character in run.EnumerateRunes()) letters.Add(new Letter(character, open.Peek()));
        }
    }

    /// <summary>
    /// Null if the value is no colour. "#ff000080" is turned into "#80ff0000" before parsing;
    /// shorter forms pass unchanged.
    /// </summary>
    private static Color? Parse(string name)
    {
        // Skia expects the alpha first.
        string hex = name.Length == 9 ? $"#{name[7..]}{name[1..7]}" : name;
        if (name.StartsWith('#') && SKColor.TryParse(hex, out SKColor parsed))
            return FromBytes(parsed.Red, parsed.Green, parsed.Blue, parsed.Alpha);
        var known = System.Drawing.Color.FromName(name);
        return known.IsKnownColor ? FromBytes(known.R, known.G, known.B, known.A) : null;
    }

    private static Color FromBytes(byte red, byte green, byte blue, byte alpha) =>
        new(red / 255f, green / 255f, blue / 255f, alpha / 255f);

    [GeneratedRegex("<color=\"?([^>\"]*)\"?>|</color>", RegexOptions.IgnoreCase)]
    private static partial Regex Tag();
}

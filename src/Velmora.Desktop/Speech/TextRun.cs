using System.Text;

namespace Velmora.Desktop;

/// <summary>A stretch of text that one voice can read.</summary>
internal readonly record struct TextRun(string Text, Language Language)
{
    /// <summary>
    /// Cuts a text where its script changes. Digits and punctuation stay with the words before them;
    /// a text with no words at all is read in <paramref name="fallback"/>.
    /// </summary>
    public static List<TextRun> Split(string text, Language fallback)
    {
        List<TextRun> runs = [];
        var run = new StringBuilder();
        Language? current = null;
        foreach (Rune character in text.EnumerateRunes())
        {
            if (LanguageOf(character) is { } language)
            {
                if (current is { } ended && ended != language)
                {
                    runs.Add(new TextRun(run.ToString(), ended));
                    run.Clear();
                }

                current = language;
            }

            run.Append(character.ToString());
        }

        runs.Add(new TextRun(run.ToString(), current ?? fallback));
        return runs;
    }

    private static Language? LanguageOf(Rune character) => character.Value switch
    {
        (>= 0x3400 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF) or (>= 0x20000 and <= 0x323AF) => Language.Chinese,
        _ => Rune.IsLetter(character) ? Language.English : null,
    };
}

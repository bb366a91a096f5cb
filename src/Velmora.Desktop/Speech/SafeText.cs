using System.Text;

namespace Velmora.Desktop;

/// <summary>
/// Makes any text, another player's too, fit for the synthesiser. That joins a dotted abbreviation and the word after it
/// in a buffer of 160 bytes, and aborts the process when they do not fit.
/// </summary>
internal static class SafeText
{
    private const int MostDots = 8;
    private const int LongestWord = 24;

    /// <summary>The text in pieces with few dots and no overlong word, to be synthesised one by one.</summary>
    public static IEnumerable<string> Pieces(string text)
    {
        var piece = new StringBuilder();
        int dots = 0, wordLength = 0;
        foreach (Rune character in text.EnumerateRunes())
        {
            // Some control characters are commands, and a zero would end the text.
            bool isBlank = Rune.IsControl(character) && character.Value != '\n';
            char previous = piece.Length > 0 ? piece[^1] : ' ';
            piece.Append(isBlank ? " " : character.ToString());

            // The synthesiser itself parts two Chinese characters that stand side by side.
            bool endsWord = piece[^1] is ' ' or '\n' || (IsCommonChinese(previous) && IsCommonChinese(piece[^1]));
            wordLength = endsWord ? 0 : wordLength + LettersIn(character);
            if (character.Value == '.' && !char.IsAsciiDigit(previous) && ++dots == MostDots)
            {
                yield return piece.ToString();
                piece.Clear();
                dots = wordLength = 0;
            }
            else if (wordLength >= LongestWord)
            {
                piece.Append(' ');
                wordLength = 0;
            }
        }

        yield return piece.ToString();
    }

    // A Korean syllable is taken apart before it is read.
    private static int LettersIn(Rune character) => character.Value is >= 0xAC00 and <= 0xD7AF ? 3 : 1;

    private static bool IsCommonChinese(char character) => character is >= '\u4E00' and <= '\u9FA5';
}

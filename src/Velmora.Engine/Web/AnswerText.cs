using System.Text;

namespace Velmora.Engine;

/// <summary>Reads an answer as text in the character set that came with it.</summary>
internal static class AnswerText
{
    // Without it the runtime knows only the Unicode forms, ASCII and Latin-1, and the game's servers often answer in GBK.
    static AnswerText() => Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);

    /// <param name="charset">As the server declared it, if it did.</param>
    /// <returns>UTF-8 when none was declared, or one that is unknown, which is logged.</returns>
    public static Encoding EncodingOf(string? charset, string url)
    {
        string name = charset?.Trim().Trim('"').Trim() ?? "";
        if (name == "") return Encoding.UTF8;
        try
        {
            return Encoding.GetEncoding(name);
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException)
        {
            // Only the server is named, since a script may have put a secret into the rest of the address.
            string server = Uri.TryCreate(url, UriKind.Absolute, out Uri? address) ? address.Authority : "A server";
            Log.Warning($"{server} answered in the unknown character set \"{name}\", which is read as UTF-8.");
            return Encoding.UTF8;
        }
    }

    /// <summary>
    /// Without the byte-order mark that some servers and editors put in front. In UTF-16 the mark, when there is one,
    /// decides the order of the bytes, whichever order the character set names.
    /// </summary>
    public static string Decode(ReadOnlySpan<byte> bytes, Encoding encoding)
    {
        if (encoding.CodePage == Encoding.Unicode.CodePage || encoding.CodePage == Encoding.BigEndianUnicode.CodePage)
        {
            if (bytes.StartsWith(Encoding.BigEndianUnicode.Preamble)) encoding = Encoding.BigEndianUnicode;
            else if (bytes.StartsWith(Encoding.Unicode.Preamble)) encoding = Encoding.Unicode;
        }

        ReadOnlySpan<byte> mark = encoding.Preamble;
        return encoding.GetString(bytes.StartsWith(mark) ? bytes[mark.Length..] : bytes);
    }
}

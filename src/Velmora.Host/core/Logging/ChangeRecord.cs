using System.Text;

namespace Velmora;

/// <summary>
/// One line of the change file: the player id, "@", the record type, "@", the text. In the id and the text, "%", "@",
/// carriage return and line feed are written as "%25", "%40", "%0D" and "%0A", so that a text can neither end its line
/// nor pass for another player's record.
/// </summary>
internal static class ChangeRecord
{
    public static string Line(string? pid, int logType, string? text) => Prefix(pid, logType) + Escape(text);

    /// <summary>The text of a line of that player and type, or null for any other line.</summary>
    public static string? TextOf(string line, string? pid, int logType)
    {
        string prefix = Prefix(pid, logType);
        return line.StartsWith(prefix, StringComparison.Ordinal) ? Unescape(line.AsSpan(prefix.Length)) : null;
    }

    private static string Prefix(string? pid, int logType) => $"{Escape(pid)}@{logType}@";

    private static string Escape(string? text)
    {
        if (text is null || text.AsSpan().IndexOfAny("%@\r\n") < 0) return text ?? "";

        var escaped = new StringBuilder(text.Length + 8);
        foreach (char character in text)
        {
            string? code = character switch
            {
                '%' => "%25",
                '@' => "%40",
                '\r' => "%0D",
                '\n' => "%0A",
                _ => null,
            };
            if (code is null) escaped.Append(character);
            else escaped.Append(code);
        }

        return escaped.ToString();
    }

    // Records written before the escapes came in hold "%" as it stands. Only the four escapes are read as such, so such
    // a record comes back unchanged unless it happens to hold one of them.
    private static string Unescape(ReadOnlySpan<char> text)
    {
        if (text.IndexOf('%') < 0) return text.ToString();

        var plain = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char? escaped = text[i] == '%' && i + 2 < text.Length ? EscapedBy(text.Slice(i + 1, 2)) : null;
            plain.Append(escaped ?? text[i]);
            if (escaped is not null) i += 2;
        }

        return plain.ToString();
    }

    private static char? EscapedBy(ReadOnlySpan<char> code) => code switch
    {
        "25" => '%',
        "40" => '@',
        "0D" => '\r',
        "0A" => '\n',
        _ => null,
    };
}

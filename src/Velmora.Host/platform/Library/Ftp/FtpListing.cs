/*
 * Turns the lines of a directory listing into entries. Parse picks one style for the whole
 * listing, matches each line against that style's full pattern, and drops lines that do not fit as
 * well as the "." and ".." entries. An unreadable date does not drop an entry, which then carries
 * the default DateTime.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace QirnClient;

/// <summary>Reads the answer to LIST in the two common styles.</summary>
internal static partial class FtpListing
{
    private static readonly string[] WindowsDateFormats = ["MM-dd-yy hh:mmtt", "MM-dd-yyyy hh:mmtt"];

    /// <param name="currentYear">The year of the Unix-style entries that give a time of day in its place.</param>
    public static FileStruct[] Parse(IReadOnlyList<string> lines, int currentYear)
    {
        FileListStyle style = StyleOf(lines);
        // An empty listing ends here too, and gives an empty array and no exception.
        if (style == FileListStyle.Unknown) return [];

        // A line that is no entry, such as "total 12", parses to null.
        return
        [
            .. lines.Select(line => style == FileListStyle.UnixStyle ? ParseUnix(line, currentYear) : ParseWindows(line))
                .OfType<FileStruct>()
                .Where(entry => entry.Name is not ("." or "..")),
        ];
    }

    private static FileListStyle StyleOf(IEnumerable<string> lines)
    {
        // The first line that fits either start decides. A leading "total 12" fits neither and is
        // passed over.
        foreach (string line in lines)
        {
            if (UnixStart().IsMatch(line)) return FileListStyle.UnixStyle;
            if (WindowsStart().IsMatch(line)) return FileListStyle.WindowsStyle;
        }

        return FileListStyle.Unknown;
    }

    private static FileStruct? ParseUnix(string line, int currentYear)
    {
        if (UnixLine().Match(line.Trim()) is not { Success: true, Groups: var fields }) return null;

        // Joined with a single space, because columns may be padded and the exact parse allows no
        // extra blanks.
        string day = $"{fields["month"]} {fields["day"]}";
        // A recent 29 February belongs to last year when this one has none.
        DateTime created = fields["year"].Success
            ? ParseDate($"{day} {fields["year"]}", "MMM d yyyy") ?? default
            : ParseDate($"{day} {currentYear}", "MMM d yyyy") ?? ParseDate($"{day} {currentYear - 1}", "MMM d yyyy") ?? default;
        var (flags, owner, group) = (fields["flags"].Value, fields["owner"].Value, fields["group"].Value);
        // The pattern guarantees ten flag characters, so flags[0] exists.
        return new FileStruct(flags, owner, group, flags[0] == 'd', created, fields["name"].Value);
    }

    private static FileStruct? ParseWindows(string line)
    {
        if (WindowsLine().Match(line.Trim()) is not { Success: true, Groups: var fields }) return null;

        // The time is on a 12-hour clock: "01-31-26 02:15PM" becomes 14:15.
        DateTime created = ParseDate($"{fields["date"]} {fields["time"]}", WindowsDateFormats) ?? default;
        return new FileStruct(null, null, null, fields["directory"].Success, created, fields["name"].Value);
    }

    /// <summary>
    /// Gives null on failure, so that callers can chain another year or a default.
    /// </summary>
    private static DateTime? ParseDate(string text, params string[] formats) =>
        DateTime.TryParseExact(text, formats, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime date) ? date : null;

    [GeneratedRegex("^[-d]([-r][-w][-x]){3}.")]
    private static partial Regex UnixStart();

    /// <summary>
    /// A four-digit year passes as well: in "01-31-2026" the last pair takes "20" and the dot takes
    /// "2".
    /// </summary>
    [GeneratedRegex("^[0-9]{2}-[0-9]{2}-[0-9]{2}.")]
    private static partial Regex WindowsStart();

    /// <summary>
    /// The optional character after the flags lets a listing append a mark to them. A time of day
    /// is matched but not captured, which leaves the year group unset and makes ParseUnix use
    /// currentYear.
    /// </summary>
    [GeneratedRegex(@"^(?<flags>\S{10})\S?\s+\d+\s+(?<owner>\S+)\s+(?<group>\S+)\s+\d+\s+"
        + @"(?<month>\S+)\s+(?<day>\d+)\s+(\d+:\d+|(?<year>\d+))\s+(?<name>.+)$")]
    private static partial Regex UnixLine();

    /// <summary>
    /// Either the directory mark or a size must stand before the name; the size is not kept. The
    /// name runs to the end of the line, inner spaces included.
    /// </summary>
    [GeneratedRegex(@"^(?<date>\d\d-\d\d-\d+)\s+(?<time>\d\d:\d\d[AP]M)\s+((?<directory><DIR>)|[\d,]+)\s+(?<name>.+)$")]
    private static partial Regex WindowsLine();
}

namespace Velmora;

/// <summary>The first line of a file list, whose path has the form "/GVer|package version|resource version".</summary>
public sealed record VersionLine(string PackageVersion, string ResourceVersion)
{
    private const string Mark = "GVer";

    /// <summary>Whether a listed path stands for the version line, and so for no file.</summary>
    public static bool IsMarkedIn(string path) => path.Contains(Mark, StringComparison.Ordinal);

    /// <summary>Reads the versions from the start of a list, a line or a path; null when they are not there.</summary>
    public static VersionLine? Read(string text)
    {
        int end = text.AsSpan().IndexOfAny(',', '\n');
        string[] fields = (end < 0 ? text : text[..end]).Replace("/", "").Split('|');
        return fields is [string mark, { Length: > 0 } package, string resource, ..] && IsMarkedIn(mark)
            ? new VersionLine(package, resource)
            : null;
    }
}

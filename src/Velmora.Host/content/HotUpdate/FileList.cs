namespace Velmora;

/// <summary>The text of a "version.txt": a version line, and one line of path, MD5 digest and size for every file.</summary>
/// <param name="Entries">In list order, with the version line and any duplicates.</param>
public sealed record FileList(VersionLine Version, IReadOnlyList<FileList.Entry> Entries)
{
    public readonly record struct Entry(string Path, string Md5, int Size)
    {
        public override string ToString() => $"{Path},{Md5},{Size}\n";
    }

    /// <returns>Null when the text is no sound list: it has no version line, or a size that is no integer.</returns>
    public static FileList? Read(string text)
    {
        if (VersionLine.Read(text) is not { } version) return null;

        var entries = new List<Entry>();
        foreach (string line in text.TrimStart('\uFEFF').Split('\n'))
        {
            if (line.Split(',') is not [string path, string md5, string size]) continue;
            if (!int.TryParse(size, out int bytes)) return null;
            entries.Add(new Entry(path, md5, bytes));
        }

        // A list that is stored again is written from its entries, so it must not lose its version line that way.
        return entries.Count > 0 && VersionLine.Read(entries[0].Path) == version ? new FileList(version, entries) : null;
    }
}

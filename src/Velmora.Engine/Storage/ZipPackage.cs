/*
 * Serves a package's files from a zip archive that stays open until disposal. The constructor
 * indexes the entries once by normalized path. Lookups, reads and listings all go through that
 * index, so an entry left out of it cannot be reached.
 */
using System.IO.Compression;

namespace Velmora.Engine;

internal sealed class ZipPackage : Package
{
    private readonly ZipArchive archive;
    private readonly Dictionary<string, ZipArchiveEntry> files = [];

    public ZipPackage(string location)
        : base(location)
    {
        archive = ZipFile.OpenRead(location);
        // An empty Name marks a folder entry. Of two names that normalize alike, such as a//b and
        // a/b, the first wins.
        foreach (ZipArchiveEntry entry in archive.Entries)
            if (entry.Name != "" && SafePath.TryNormalize(entry.FullName, out string? path)) files.TryAdd(path, entry);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) archive.Dispose();
        base.Dispose(disposing);
    }

    private protected override bool HasFile(string path) => files.ContainsKey(path);

    private protected override byte[] ReadFile(string path)
    {
        // All entries read through the archive's one file position.
        lock (archive)
        {
            using Stream entry = files[path].Open();
            using var bytes = new MemoryStream();
            entry.CopyTo(bytes);
            return bytes.ToArray();
        }
    }

    /// <summary>
    /// A subfolder's name comes once per file beneath it: a/b/1 and a/b/2 give b twice for a.
    /// </summary>
    private protected override IEnumerable<string> ListFolder(string folder) =>
        files.Keys
            .Where(path => path.StartsWith(folder + "/", StringComparison.Ordinal))
            .Select(path => path[(folder.Length + 1)..].Split('/')[0]);
}

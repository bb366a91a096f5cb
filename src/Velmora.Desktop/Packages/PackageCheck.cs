using System.IO.Compression;
using System.IO.Hashing;

namespace Velmora.Desktop;

/// <summary>Makes sure that a downloaded file is a package which the publisher signed and this program can start.</summary>
internal static class PackageCheck
{
    /// <summary>Unpacks every entry, so it belongs on a worker thread.</summary>
    /// <returns>Who the package is, and its first scene for <see cref="TryOutScene"/>.</returns>
    /// <exception cref="InvalidDataException">The archive is unsigned, damaged, unsafe or no application.</exception>
    public static (PackageIdentity Identity, byte[] FirstScene) ReadArchive(string file)
    {
        // Whatever is downloaded runs with the player's rights. A package given on the command line does not come this way.
        PublisherKey.CheckFile(file);
        using (ZipArchive archive = ZipFile.OpenRead(file))
        {
            foreach (ZipArchiveEntry entry in archive.Entries)
            {
                if (LeadsOutside(entry))
                    throw new InvalidDataException($"The entry '{entry.FullName}' leads outside the package.");
                if (ChecksumOf(entry) != entry.Crc32) throw new InvalidDataException($"The entry '{entry.FullName}' is damaged.");
            }
        }

        using var package = Package.Open(file);
        return (PackageIdentity.Of(package), package.Read(PackageIdentity.FirstSceneFile)!);
    }

    /// <summary>Reads the scene now, because one that failed only at the next start would lock the player out.</summary>
    /// <returns>What is wrong with it, or null.</returns>
    public static string? TryOutScene(byte[] firstScene)
    {
        try
        {
            // The new package's own pictures are out of reach until it runs.
            SceneReader.ReadScene(firstScene, (type, name) => Resources.Load(type, type == typeof(Sprite) ? "Box" : name));
            return null;
        }
        catch (InvalidDataException error)
        {
            return error.Message;
        }
    }

    // The class library unpacks an entry without comparing its checksum.
    private static uint ChecksumOf(ZipArchiveEntry entry)
    {
        using Stream content = entry.Open();
        var checksum = new Crc32();
        checksum.Append(content);
        return checksum.GetCurrentHashAsUInt32();
    }

    private static bool LeadsOutside(ZipArchiveEntry entry)
    {
        const int FileType = 0xF000, SymbolicLink = 0xA000;
        return entry.FullName is ['/' or '\\', ..] or [_, ':', ..]
            || (entry.FullName != "./" && !SafePath.TryNormalize(entry.FullName, out _))
            || (entry.ExternalAttributes >> 16 & FileType) == SymbolicLink;
    }
}

/*
 * Serves a package from a plain folder by joining paths to Location. Package normalises each path
 * before it calls these methods, and calls ReadFile only after HasFile.
 */
namespace Velmora.Engine;

internal sealed class FolderPackage(string location) : Package(location)
{
    private protected override bool HasFile(string path) => File.Exists(Path.Join(Location, path));

    private protected override byte[] ReadFile(string path) => File.ReadAllBytes(Path.Join(Location, path));

    /// <summary>
    /// A missing folder gives no names.
    /// </summary>
    private protected override IEnumerable<string> ListFolder(string folder) =>
        new DirectoryInfo(Path.Join(Location, folder)) is { Exists: true } found
            ? found.EnumerateFileSystemInfos().Select(entry => entry.Name)
            : [];
}

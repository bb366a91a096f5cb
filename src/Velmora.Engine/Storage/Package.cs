namespace Velmora.Engine;

/// <summary>
/// The application package: a folder, or the same tree zipped. Paths are relative to its root, such as
/// "assets/lua/Main.lua"; one that would lead outside is simply not there. Any thread may read.
/// </summary>
public abstract class Package(string location) : IDisposable
{
    public string Location { get; } = location;

    /// <exception cref="IOException">There is no such folder or file, or the file is no zip archive.</exception>
    public static Package Open(string path)
    {
        string location = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        if (Directory.Exists(location)) return new FolderPackage(location);
        if (!File.Exists(location)) throw new FileNotFoundException($"There is no package at {location}.");
        try
        {
            return new ZipPackage(location);
        }
        catch (InvalidDataException)
        {
            throw new IOException($"The package {location} is neither a folder nor a zip archive.");
        }
    }

    public bool Exists(string path) => SafePath.TryNormalize(path, out string? normal) && HasFile(normal);

    /// <returns>Null when there is no such file.</returns>
    public byte[]? Read(string path) =>
        SafePath.TryNormalize(path, out string? normal) && HasFile(normal) ? ReadFile(normal) : null;

    /// <summary>The names of the files and folders directly in <paramref name="folder"/>, sorted.</summary>
    public string[] List(string folder) =>
        SafePath.TryNormalize(folder, out string? normal) ? [.. ListFolder(normal).Distinct().Order(StringComparer.Ordinal)] : [];

    public void Dispose()
    {
        Dispose(disposing: true);
        GC.SuppressFinalize(this);
    }

    /// <param name="disposing">False when a finaliser calls it, and other objects may be gone.</param>
    protected virtual void Dispose(bool disposing)
    {
    }

    private protected abstract bool HasFile(string path);

    private protected abstract byte[] ReadFile(string path);

    private protected abstract IEnumerable<string> ListFolder(string folder);
}

using System.Diagnostics.CodeAnalysis;

namespace Velmora.Desktop;

/// <summary>The packages that a profile holds, one file for each application. They lie beside the data folder.</summary>
internal sealed class InstalledPackages(Profile profile)
{
    private string Folder => Path.Join(profile.Root, "packages");

    public string PathOf(string name) => SafePath.FileIn(Folder, name + ".apk");

    /// <summary>Where another application that is launched from here writes.</summary>
    public string ProfileOf(string name) => SafePath.FileIn(Path.Join(profile.Root, "applications"), name);

    public bool Contains([NotNullWhen(true)] string? name) =>
        name is not null && PackageIdentity.IsName(name) && File.Exists(PathOf(name));

    /// <summary>Any thread may call this. A program that is running from the replaced file goes on reading the old one.</summary>
    public void Add(string file, string name) => AtomicFile.Write(PathOf(name), target =>
    {
        using FileStream source = File.OpenRead(file);
        source.CopyTo(target);
    });

    /// <returns>The installed package that is a newer version of <paramref name="given"/>, or null.</returns>
    public Package? OpenUpdateOf(Package given)
    {
        if (!Directory.Exists(Folder)) return null;

        Package? installed = null;
        try
        {
            var identity = PackageIdentity.Of(given);
            installed = Contains(identity.Name) ? Package.Open(PathOf(identity.Name)) : null;
            if (installed is not null && PackageIdentity.Of(installed).Updates(identity)) return installed;
        }
        catch (Exception error) when (error is IOException or InvalidDataException)
        {
            // The given package still starts, and its updater then offers the new one again.
            Log.Warning("The installed package is passed over: " + error.Message);
        }

        installed?.Dispose();
        return null;
    }
}

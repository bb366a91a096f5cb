namespace Velmora.Desktop;

/// <summary>What the command line asks for; null stands for the default.</summary>
internal sealed record LaunchOptions(string? PackagePath, string? ProfilePath, string? SettingsPath, bool IsHeadless, int? Frames)
{
    /// <summary>The program is built into artifacts/program.</summary>
    private static string SampleFolder => Path.Join(AppContext.BaseDirectory, "..", "..", "sample");

    private string ProfileFolder => ProfilePath ?? Path.Join(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "velmora");

    public static HostSettings ReadSettings(string? path) => path is null
        ? HostSettings.None
        : LaunchException.Guard(
            $"bad settings file {path}",
            () => HostSettings.Parse(File.ReadAllBytes(path), Path.GetDirectoryName(Path.GetFullPath(path))));

    public HostSettings ReadSettings() => ReadSettings(SettingsPath);

    public Package OpenPackage() => LaunchException.Guard("bad package", () =>
    {
        Package package = Package.Open(PackagePath ?? SampleFolder);
        const string firstScene = PackageIdentity.FirstSceneFile;
        return package.Exists(firstScene) ? package : throw new IOException($"{package.Location} has no {firstScene}.");
    });

    /// <summary>The first step that writes anything. The profile stays this program's own until the process ends.</summary>
    public Profile OpenProfile() => LaunchException.Guard("bad profile", () =>
    {
        try
        {
            return Profile.Claim(ProfileFolder);
        }
        catch (ProfileInUseException error)
        {
            // Nothing is wrong with the profile itself.
            throw new LaunchException(error.Message);
        }
    });
}

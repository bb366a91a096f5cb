using System.Text.Json;

namespace Velmora.Desktop;

/// <summary>Which application a package is, and which version of it.</summary>
/// <param name="Name">From the package's "package.json"; a package without one is this game.</param>
/// <param name="Version">That of the root component in its first scene.</param>
internal sealed record PackageIdentity(string Name, string Version)
{
    public const string FirstSceneFile = $"scenes/{GameHost.FirstScene}.json";

    private const string DefaultName = "velmora";

    /// <summary>Needs no running engine, because it decides which package the engine is started on.</summary>
    /// <exception cref="InvalidDataException">The package is not an application.</exception>
    public static PackageIdentity Of(Package package)
    {
        var malformed = new InvalidDataException($"There is no well-formed name or {nameof(GameMain)} in {package.Location}.");
        try
        {
            using JsonDocument description = SceneReader.Parse(package.Read("package.json") ?? "{}"u8.ToArray());
            using JsonDocument scene = SceneReader.Parse(
                package.Read(FirstSceneFile) ?? throw new InvalidDataException($"There is no {FirstSceneFile}."));
            JsonElement root = SceneReader.FindComponent(scene.RootElement, nameof(GameMain)) ?? throw malformed;
            string name = Text(description.RootElement, "name") ?? DefaultName;
            return IsName(name)
                ? new PackageIdentity(name, Text(root, "version") ?? GameMain.DefaultVersion)
                : throw new InvalidDataException($"'{name}' is not a package name.");
        }
        catch (InvalidOperationException)
        {
            throw malformed;
        }
    }

    /// <summary>A name becomes a file name, and is read out to the player.</summary>
    public static bool IsName(string name) =>
        name.Length is > 0 and <= 100 && char.IsAsciiLetter(name[0])
        && name.All(letter => char.IsAsciiLetterOrDigit(letter) || letter is '.' or '_' or '-');

    public bool Updates(PackageIdentity other) => Name == other.Name && PackageVersion.IsNewer(Version, than: other.Version);

    private static string? Text(JsonElement json, string key) =>
        json.TryGetProperty(key, out JsonElement text) ? text.GetString() : null;
}

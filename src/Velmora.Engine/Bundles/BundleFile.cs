/*
 * Turns a bundle's JSON into lookups by name: Parse hands each top-level property to ReadSection,
 * which picks the target by the property's name and fills the dictionaries through ReadEach.
 */
using System.Text.Json;

namespace Velmora.Engine.Bundles;

/// <summary>A bundle's parsed file. It never changes, so any thread may make it and bundles may share it.</summary>
internal sealed class BundleFile
{
    private BundleFile()
    {
    }

    public Dictionary<string, JsonElement> Templates { get; } = [];

    public Dictionary<string, JsonElement> Scenes { get; } = [];

    /// <summary>Image files by name.</summary>
    public Dictionary<string, byte[]> Sprites { get; } = [];

    public BundleManifest? Manifest { get; private set; }

    /// <exception cref="InvalidDataException">The bytes are no bundle.</exception>
    public static BundleFile Parse(byte[] bytes) => SceneReader.Checked(() =>
    {
        using JsonDocument document = SceneReader.Parse(bytes);
        var file = new BundleFile();
        foreach (JsonProperty section in document.RootElement.EnumerateObject()) file.ReadSection(section.Name, section.Value);
        return file;
    });

    private static void ReadEach<T>(JsonElement section, Dictionary<string, T> target, Func<JsonElement, T> read)
    {
        // Assigning through the indexer lets the later of two equal names in a section win, where
        // Add would throw.
        foreach (JsonProperty asset in section.EnumerateObject()) target[asset.Name] = read(asset.Value);
    }

    private void ReadSection(string name, JsonElement section)
    {
        switch (name)
        {
            // Parse disposes the document on its way out, after which its elements throw when
            // read; a clone outlives it, so templates and scenes can be read later.
            case "templates": ReadEach(section, Templates, json => json.Clone()); break;
            case "scenes": ReadEach(section, Scenes, json => json.Clone()); break;
            // Decoded here, so text that is not base64 fails the parse, not a later sprite load.
            case "sprites": ReadEach(section, Sprites, json => json.GetBytesFromBase64()); break;
            case BundleManifest.AssetName: Manifest = new BundleManifest(section); break;
            // One unknown section fails the whole bundle, whereas an absent one just leaves its
            // dictionary empty or the manifest null.
            default: throw new InvalidDataException($"A bundle has no \"{name}\".");
        }
    }
}

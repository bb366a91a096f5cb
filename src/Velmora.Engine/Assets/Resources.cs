/*
 * Loads assets by type and path from the package and keeps each one, so that later calls share the
 * same instance. Load looks in the cache, then has Read find and decode a file, then falls back on
 * PlainShape. Scene templates get Load as their own lookup, so the assets they name pass through
 * the same cache.
 */
using Velmora.Engine.Audio;

namespace Velmora.Engine;

/// <summary>The built-in resource store: the package's "resources" folder, by path without extension.</summary>
public static class Resources
{
    /// <summary>
    /// Extensions are tried in order, so a.png wins over a.jpg. For audio they only locate the
    /// file: the decoder goes by its first bytes.
    /// </summary>
    private static readonly Format[] formats =
    [
        new(typeof(SceneObject), [".json"], (_, bytes) => SceneReader.ReadTemplate(bytes, Load)),
        new(typeof(Sprite), [".png", ".jpg"], (name, bytes) => new Sprite(name, bytes)),
        new(typeof(TextAsset), [".txt", ".json"], (name, bytes) => new TextAsset(bytes) { Name = name }),
        new(typeof(AudioClip), [".wav", ".ogg", ".mp3"], AudioDecoder.Decode),
    ];

    /// <summary>
    /// The type is part of the key because one .json path can be loaded both as a SceneObject and
    /// as a TextAsset.
    /// </summary>
    private static readonly Dictionary<(Type, string), EngineObject> loaded = [];

    public static T? Load<T>(string path) where T : EngineObject => (T?)Load(typeof(T), path);

    /// <exception cref="FileNotFoundException">The resource is missing or malformed.</exception>
    public static T Require<T>(string path) where T : EngineObject =>
        Load<T>(path) ?? throw new FileNotFoundException($"The resource \"{path}\" cannot be loaded.");

    /// <returns>Null when the resource is missing, or malformed, which is logged.</returns>
    public static EngineObject? Load(Type type, string path)
    {
        if (loaded.GetValueOrDefault((type, path)).IfExists() is { } known) return known;
        // A package file named Box comes before the built-in shape, which also stands in when that
        // file is malformed.
        EngineObject? asset = Read(type, path) ?? PlainShape(type, path);
        // Failures are not kept, so the next call searches, and logs, again.
        if (asset is not null) loaded[(type, path)] = asset;
        return asset;
    }

    private static EngineObject? Read(Type type, string path)
    {
        Format? format = Array.Find(formats, candidate => candidate.Type == type);
        string? file = format?.Extensions.Select(extension => $"resources/{path}{extension}")
            .FirstOrDefault(Application.Package.Exists);
        // Mesh has no format, so "Cube" always gets past here to PlainShape.
        if (format is null || file is null) return null;
        try
        {
            return format.Read(Path.GetFileName(path), Application.Package.Read(file)!);
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot load {file}: {error.Message}");
            return null;
        }
    }

    private static EngineObject? PlainShape(Type type, string name) => name switch
    {
        "Box" when type == typeof(Sprite) => new Sprite(SpriteShape.Box),
        "Disc" when type == typeof(Sprite) => new Sprite(SpriteShape.Disc),
        "Cube" when type == typeof(Mesh) => Mesh.Cube(),
        _ => null,
    };

    /// <param name="Read">Takes the asset's name and its file; throws <see cref="InvalidDataException"/>.</param>
    private sealed record Format(Type Type, string[] Extensions, Func<string, byte[], EngineObject> Read);
}

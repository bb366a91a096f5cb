using System.Text.Json;

namespace Velmora.Engine.Bundles;

/// <summary>A loaded file of named assets: object templates, sprites, scenes or the manifest. Main thread only.</summary>
public sealed class Bundle : EngineObject, ISceneSource
{
    private readonly BundleFile file;
    private readonly Dictionary<string, SceneObject> templates = [];
    private readonly Dictionary<string, Sprite> sprites = [];

    internal Bundle(string name, BundleFile file)
    {
        Name = name;
        this.file = file;
        if (IsSceneBundle) Scenes.Sources.Add(this);
    }

    /// <summary>While such a bundle is loaded, its scenes can be loaded by name.</summary>
    public bool IsSceneBundle => file.Scenes.Count > 0;

    /// <summary>Where the sprites that templates and scenes name are looked for when this bundle lacks them.</summary>
    public IReadOnlyList<Bundle> Dependencies { get; set; } = [];

    /// <summary>The first asset of that name that is a <paramref name="type"/>.</summary>
    /// <returns>Null when there is none, when it is malformed, which is logged, and once the bundle is unloaded.</returns>
    public EngineObject? LoadAsset(string name, Type type)
    {
        if (IsDestroyed) return null;
        if (type.IsAssignableFrom(typeof(SceneObject)) && LoadTemplate(name) is { } template) return template;
        if (type.IsAssignableFrom(typeof(Sprite)) && LoadSprite(name) is { } sprite) return sprite;
        return name == BundleManifest.AssetName && type.IsInstanceOfType(file.Manifest) ? file.Manifest : null;
    }

    public AssetRequest LoadAssetAsync(string name, Type type) => new(() => LoadAsset(name, type));

    /// <summary>Destroys the bundle and its templates. Copies of them keep working, and so do the sprites they show.</summary>
    public void Unload() => DestroyNow();

    IReadOnlyList<SceneObject>? ISceneSource.ReadScene(string name) =>
        file.Scenes.TryGetValue(name, out JsonElement json)
            ? SceneReader.Checked(() => SceneReader.ReadScene(json, FindReferenced), $"Cannot load {name} from {Name}: ")
            : null;

    private protected override void Release()
    {
        Scenes.Sources.Remove(this);
        foreach (SceneObject template in templates.Values) template.DestroyNow();
    }

    private SceneObject? LoadTemplate(string name)
    {
        if (templates.GetValueOrDefault(name).IfExists() is { } known) return known;
        if (!file.Templates.TryGetValue(name, out JsonElement json)) return null;
        try
        {
            return templates[name] = SceneReader.ReadTemplate(json, FindReferenced);
        }
        catch (InvalidDataException error)
        {
            Log.Error($"Cannot load {name} from {Name}: {error.Message}");
            return null;
        }
    }

    private Sprite? LoadSprite(string name)
    {
        if (sprites.GetValueOrDefault(name).IfExists() is { } known) return known;
        return file.Sprites.TryGetValue(name, out byte[]? image) ? sprites[name] = new Sprite(name, image) : null;
    }

    private EngineObject? FindReferenced(Type type, string name)
    {
        if (type != typeof(Sprite)) return Resources.Load(type, name);

        foreach (Bundle bundle in Dependencies.Prepend(this))
            if (bundle.LoadSprite(name) is { } sprite) return sprite;
        if (Resources.Load<Sprite>(name) is { } builtIn) return builtIn;

        // A panel without its picture still works by ear; a panel that fails to load does not.
        Log.Warning($"{Name} names the sprite \"{name}\", which no loaded bundle holds.");
        return new Sprite(SpriteShape.Box);
    }
}

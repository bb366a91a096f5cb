namespace Velmora.Engine;

/// <summary>The loaded scenes. A scene that cannot be read is logged and changes nothing.</summary>
public static class Scenes
{
    private static readonly List<Scene> loaded = [];
    private static readonly Queue<(AsyncOperation Operation, Func<string?> Change)> pending = new();
    private static Scene? kept;

    public static event Action<(Scene Scene, SceneLoadMode Mode)>? SceneLoaded;

    /// <summary>Raised once the scene's objects are destroyed.</summary>
    public static event Action<Scene>? SceneUnloaded;

    /// <summary>Asked, the latest first, before the package is.</summary>
    public static List<ISceneSource> Sources { get; } = [];

    public static IReadOnlyList<Scene> Loaded => loaded;

    /// <summary>Where new objects go: the oldest loaded scene, or an unnamed one when there is none.</summary>
    public static Scene Active
    {
        get
        {
            if (loaded.Count == 0) loaded.Add(new Scene(""));
            return loaded[0];
        }
    }

    /// <summary>Holds the objects that survive scene loads.</summary>
    internal static Scene Kept => kept ??= new Scene("Kept");

    /// <summary>Loads after the current or next frame's updates.</summary>
    public static AsyncOperation LoadAsync(string name, SceneLoadMode mode = SceneLoadMode.Single) =>
        Schedule(() => LoadOrExplain(name, mode));

    public static AsyncOperation UnloadAsync(string name) => Schedule(() =>
    {
        if (loaded.FindLast(scene => scene.Name == name) is not { } scene) return Failure($"Scene '{name}' is not loaded.");
        Unload(scene);
        return null;
    });

    /// <returns>Whether the scene could be read.</returns>
    public static bool Load(string name, SceneLoadMode mode = SceneLoadMode.Single) => LoadOrExplain(name, mode) is null;

    /// <summary>Reads a scene without bringing it to life, so that its values can still be changed.</summary>
    /// <exception cref="InvalidDataException">The scene is missing or malformed.</exception>
    public static IReadOnlyList<SceneObject> Read(string name, Package package)
    {
        string file = $"scenes/{name}.json";
        try
        {
            byte[] json = package.Read(file) ?? throw new FileNotFoundException("There is no such file.");
            return SceneReader.ReadScene(json, Resources.Load);
        }
        catch (Exception error) when (error is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"Cannot load {file}: {error.Message}", error);
        }
    }

    /// <summary>Brings to life what <see cref="Read"/> gave. Every object is in place before any component is created.</summary>
    public static void Open(string name, IReadOnlyList<SceneObject> roots, SceneLoadMode mode)
    {
        if (mode == SceneLoadMode.Single)
            foreach (Scene old in loaded.ToArray()) Unload(old);

        var scene = new Scene(name);
        loaded.Insert(mode == SceneLoadMode.Single ? 0 : loaded.Count, scene);
        foreach (SceneObject root in roots) root.Place(scene);
        foreach (SceneObject root in roots) root.CreateComponents();
        Guarded.Raise(SceneLoaded, (scene, mode));
    }

    internal static void RunPendingChanges()
    {
        for (int left = pending.Count; left > 0; left--)
        {
            var (operation, change) = pending.Dequeue();
            operation.Finish(change());
        }
    }

    internal static void DestroyEverything()
    {
        foreach (Scene scene in loaded.Append(Kept).ToArray()) DestroyObjects(scene);
        loaded.Clear();
    }

    private static AsyncOperation Schedule(Func<string?> change)
    {
        var operation = new AsyncOperation();
        pending.Enqueue((operation, change));
        return operation;
    }

    private static string? LoadOrExplain(string name, SceneLoadMode mode)
    {
        IReadOnlyList<SceneObject> roots;
        try
        {
            roots = Enumerable.Reverse(Sources).Select(source => source.ReadScene(name)).FirstOrDefault(read => read is not null)
                ?? Read(name, Application.Package);
        }
        catch (InvalidDataException error)
        {
            return Failure(error.Message);
        }

        Open(name, roots, mode);
        return null;
    }

    private static string Failure(string reason)
    {
        Log.Error(reason);
        return reason;
    }

    private static void Unload(Scene scene)
    {
        DestroyObjects(scene);
        loaded.Remove(scene);
        Guarded.Raise(SceneUnloaded, scene);
    }

    // The newest first, so that objects go before the managers they were made by. A callback may add more.
    private static void DestroyObjects(Scene scene)
    {
        while (scene.RootList.FindLast(root => !root.IsDying) is { } root) root.DestroyNow();
    }
}

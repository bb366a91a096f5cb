using Velmora.Engine.Bundles;
using Velmora.Lua;

namespace Velmora.Manager;

/// <summary>Loads assets out of bundles, without holding up the frame, for panels, scenes and scripts.</summary>
public sealed partial class ResourceManager : View
{
    private const string SceneFolder = "scene_ovrix";
    private const string SceneExtension = ".ovrix3d";

    private static readonly List<AssetBundleOperation> m_InProgressOperations = [];
    private static BundleManifest? m_AssetBundleManifest;

    // The bundles: where each comes from, who holds it and what it needs. These tables outlast every scene.
    private static readonly Dictionary<string, AssetBundleInfo> m_LoadedAssetBundles = [];
    private static readonly Dictionary<string, (BundleRequest Request, int References)> m_DownloadingWWWs = [];
    private static readonly Dictionary<string, string> m_DownloadingErrors = [];
    private static readonly Dictionary<string, string[]> m_Dependencies = [];
    private static string m_BaseDownloadingURL = "";
    private static string[] m_Variants = [];

    // For the 2D scenes.
    private readonly Dictionary<string, SceneObject> m_Scene2dDic = [];
    private Transform? sceneRoot;

    public static BundleManifest? AssetBundleManifestObject
    {
        set => m_AssetBundleManifest = value;
    }

    private static BundleManifest Manifest =>
        m_AssetBundleManifest ?? throw new InvalidOperationException("No bundle can be loaded before the manifest is.");

    public static string BundleName(string baseName) => baseName.ToLowerInvariant() + AppConst.ExtName;

    public static string SceneBundleName(string sceneId) => $"{SceneFolder}/{sceneId}{SceneExtension}";

    public static AssetBundleManifestOperation Initialize(string manifestAssetBundleName)
    {
        // Without an address, every bundle that an update has replaced would fail to load.
        if (BaseDownloadingURL == "") BaseDownloadingURL = Util.GetRelativePath();
        LoadAssetBundle(manifestAssetBundleName, isManifest: true);
        return Queue(new AssetBundleManifestOperation(manifestAssetBundleName));
    }

    /// <summary>Takes one reference to the bundle, which <see cref="UnloadAssetBundle"/> gives back.</summary>
    public static AssetBundleAssetOperation LoadAssetAsync(string assetBundleName, string assetName, Type type)
    {
        ArgumentNullException.ThrowIfNull(assetName);
        ArgumentNullException.ThrowIfNull(type);
        return Queue(new AssetBundleLoadAssetOperation(LoadAssetBundle(assetBundleName), assetName, type));
    }

    /// <summary>Loads the manifest, which every other load needs.</summary>
    public static AssetBundleManifestOperation Initialize()
    {
        BaseDownloadingURL = Util.GetRelativePath();
        return Initialize(AppConst.AssetDirname);
    }

    /// <summary>Calls <paramref name="func"/> with an object template, or with nil after a failure.</summary>
    public void LoadAsset(string abname, string assetname, LuaFunction? func) =>
        StartRoutine(LoadFor<SceneObject>(func, FileOf(abname.ToLowerInvariant()), assetname));

    /// <summary>Calls <paramref name="func"/> with a sprite (nil after a failure) and <paramref name="pargrams"/>.</summary>
    public void LoadIconAsset(string abname, string assetname, LuaFunction? func, object? pargrams) =>
        StartRoutine(LoadFor<Sprite>(func, FileOf(abname), assetname, [pargrams]));

    /// <summary>Loads a scene bundle and then, through <see cref="GameStateManager"/>, the scene of that name.</summary>
    public void LoadScene(string abname, params object?[] args) => Guarded.Run(() =>
        Queue(new AssetBundleLoadAssetOperation(LoadAssetBundle(abname + SceneExtension), abname, typeof(SceneObject), args)));

    public void UnloadSceneBundle(string name) => UnloadAssetBundle(name);

    public void UnloadAssetBundleChild(string name) => UnloadAssetBundle(name);

    protected override void OnUpdate()
    {
        if (IsLoading) CollectFinishedBundles();

        // By index, because an operation that loads a scene can set off further loads.
        for (int i = 0; i < m_InProgressOperations.Count; i++)
            if (!m_InProgressOperations[i].Update()) m_InProgressOperations.RemoveAt(i--);
    }

    private static string FileOf(string abname) =>
        abname.Contains(SceneFolder, StringComparison.Ordinal) ? abname.ToLowerInvariant() + SceneExtension : BundleName(abname);

    private static T Queue<T>(T operation) where T : AssetBundleOperation
    {
        m_InProgressOperations.Add(operation);
        return operation;
    }

    private static IEnumerable<Wait> LoadFor<T>(LuaFunction? func, string bundle, string asset, params object?[] furtherArguments)
        where T : EngineObject
    {
        AssetBundleAssetOperation load = LoadAssetAsync(bundle, asset, typeof(T));
        yield return Wait.For(load);
        func?.Call([load.GetAsset<T>(), .. furtherArguments]);
        func?.Release();
    }
}

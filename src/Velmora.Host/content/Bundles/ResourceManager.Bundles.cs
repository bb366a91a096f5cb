using Velmora.Engine.Bundles;

namespace Velmora.Manager;

// The bundles themselves: where each comes from, who holds it and what it needs.
public sealed partial class ResourceManager
{
    /// <summary>The address of the bundles in the data folder.</summary>
    public static string BaseDownloadingURL
    {
        get => m_BaseDownloadingURL;
        set => m_BaseDownloadingURL = value ?? "";
    }

    /// <summary>The variants in use, the preferred one first.</summary>
    public static string[] Variants
    {
        get => m_Variants;
        set => m_Variants = value ?? [];
    }

    internal static bool IsLoading => m_DownloadingWWWs.Count > 0;

    /// <summary>The bundle, once it and its dependencies are there. A failed dependency gives it with that error.</summary>
    public static AssetBundleInfo? GetLoadedAssetBundle(string assetBundleName, out string? error, bool isOver)
    {
        if (m_DownloadingErrors.TryGetValue(assetBundleName, out error)) return null;
        if (!m_LoadedAssetBundles.TryGetValue(assetBundleName, out AssetBundleInfo? info)) return null;

        foreach (string dependency in m_Dependencies.GetValueOrDefault(assetBundleName, []))
        {
            if (m_DownloadingErrors.TryGetValue(dependency, out error)) break;
            if (!m_LoadedAssetBundles.ContainsKey(dependency)) return null;
        }

        return info;
    }

    /// <summary>Gives back one reference. The bundle holds its dependencies for as long as it stays loaded.</summary>
    public static void UnloadAssetBundle(string assetBundleName)
    {
        UnloadAssetBundleInternal(assetBundleName);

        // Its templates still name their sprites, and a panel made from it later needs them.
        if (m_LoadedAssetBundles.ContainsKey(assetBundleName)) return;
        if (!m_Dependencies.Remove(assetBundleName, out string[]? dependencies)) return;
        foreach (string dependency in dependencies) UnloadAssetBundleInternal(dependency);
    }

    private static void UnloadAssetBundleInternal(string name)
    {
        if (GetLoadedAssetBundle(name, out _, isOver: false) is not { } info || --info.m_ReferencedCount > 0) return;
        m_LoadedAssetBundles.Remove(name);
        info.m_AssetBundle.Unload();
    }

    /// <returns>The name of the variant that is loaded in the place of <paramref name="name"/>.</returns>
    private static string LoadAssetBundle(string name, bool isManifest = false)
    {
        if (!isManifest) name = RemapVariantName(name);
        if (LoadAssetBundleInternal(name, isManifest) && !isManifest) LoadDependencies(name);
        return name;
    }

    private static void LoadDependencies(string name)
    {
        m_Dependencies[name] = Array.ConvertAll(Manifest.AllDependenciesOf(name), RemapVariantName);
        foreach (string dependency in m_Dependencies[name]) LoadAssetBundleInternal(dependency, isManifest: false);
    }

    /// <summary>Takes a reference to the bundle.</summary>
    /// <returns>Whether that started its load.</returns>
    private static bool LoadAssetBundleInternal(string name, bool isManifest)
    {
        if (m_LoadedAssetBundles.TryGetValue(name, out AssetBundleInfo? loaded))
        {
            loaded.m_ReferencedCount++;
            return false;
        }

        if (m_DownloadingWWWs.TryGetValue(name, out var loading))
        {
            m_DownloadingWWWs[name] = loading with { References = loading.References + 1 };
            return false;
        }

        if (!SafePath.TryNormalize(name, out _))
        {
            RecordFailure(name, "That is not the name of a bundle.");
            return false;
        }

        string source = File.Exists(DataFolder.PathOf(name)) ? BaseDownloadingURL : DownloadPath.GetWWWStreamingAssets() + "/";
        m_DownloadingErrors.Remove(name);
        m_DownloadingWWWs[name] = (new BundleRequest(source + name, isManifest ? null : Manifest.HashOf(name)), References: 1);
        return true;
    }

    private static string RemapVariantName(string name)
    {
        if (!Manifest.VariantBundles.Contains(name)) return name;
        string baseName = name.Split('.')[0];
        return Variants
            .SelectMany(variant => Manifest.VariantBundles.Where(bundle => IsVariant(bundle, variant)))
            .FirstOrDefault(name);

        bool IsVariant(string bundle, string variant) => bundle.Split('.').AsSpan().StartsWith([baseName, variant]);
    }

    private static void CollectFinishedBundles()
    {
        foreach (var (name, (request, references)) in m_DownloadingWWWs)
        {
            if (!request.IsDone) continue;
            m_DownloadingWWWs.Remove(name);
            if (request.Error is null)
                m_LoadedAssetBundles[name] = new AssetBundleInfo(request.Open(name)) { m_ReferencedCount = references };
            else
                RecordFailure(name, request.Error);
        }

        foreach (var (name, dependencies) in m_Dependencies)
        {
            m_LoadedAssetBundles.GetValueOrDefault(name)?.m_AssetBundle.Dependencies =
                [.. dependencies.Select(each => m_LoadedAssetBundles.GetValueOrDefault(each)?.m_AssetBundle).OfType<Bundle>()];
        }
    }

    private static void RecordFailure(string name, string error)
    {
        m_DownloadingErrors[name] = error;
        Log.Error($"Cannot load the bundle {name}: {error}");
    }
}

using Velmora.Manager;

namespace Velmora;

internal static class ResourceManagerWrap
{
    public static ScriptClass Table => ScriptClass.Class("Velmora.Manager.ResourceManager", typeof(ResourceManager), typeof(View))
        .Methods(
            nameof(ResourceManager.LoadAsset),
            nameof(ResourceManager.UnloadAssetBundleChild),
            nameof(ResourceManager.LoadIconAsset))
        .Method(nameof(ResourceManager.GetLoadedAssetBundle), GetLoadedAssetBundle)
        .Method(nameof(ResourceManager.Initialize), (string manifestBundle) => ResourceManager.Initialize(manifestBundle))
        .Methods(
            nameof(ResourceManager.UnloadAssetBundle),
            nameof(ResourceManager.LoadAssetAsync),
            nameof(ResourceManager.LoadScene),
            nameof(ResourceManager.UnloadSceneBundle),
            nameof(ResourceManager.Create2dScene))
        .Fields(nameof(ResourceManager.BaseDownloadingURL), nameof(ResourceManager.Variants))
        .WriteOnlyFields(nameof(ResourceManager.AssetBundleManifestObject));

    // Scripts pass a placeholder where the error comes out.
    private static AssetBundleInfo? GetLoadedAssetBundle(string name, object? placeholder, bool isOver, out string? error) =>
        ResourceManager.GetLoadedAssetBundle(name, out error, isOver);
}

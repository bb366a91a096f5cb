using Velmora.Engine.Bundles;

namespace Velmora.Manager;

/// <summary>Waits for a bundle and its dependencies, and then loads one asset of it, or the scene that it holds.</summary>
public class AssetBundleLoadAssetOperation(string bundleName, string assetName, Type type, object?[]? sceneArgs = null)
    : AssetBundleAssetOperation
{
    private AssetRequest? m_Request;

    /// <summary>The bundle failed or held a scene.</summary>
    private bool endedWithoutAsset;

    public override bool IsDone => m_Request?.IsDone ?? endedWithoutAsset;

    public override T? GetAsset<T>() where T : class => m_Request?.Asset as T;

    public override bool Update()
    {
        if (m_Request is not null || endedWithoutAsset) return false;

        Bundle? bundle = ResourceManager.GetLoadedAssetBundle(bundleName, out string? error, isOver: false)?.m_AssetBundle;
        if (bundle is { IsSceneBundle: false })
        {
            m_Request = bundle.LoadAssetAsync(assetName, type);
            return false;
        }

        if (bundle is null && error is null && ResourceManager.IsLoading) return true;

        endedWithoutAsset = true;
        if (bundle is null)
            Log.Error(error ?? $"{bundleName} or a bundle that it needs was released before {assetName} was loaded.");
        else
            GameStateManager.LoadScene(Path.GetFileNameWithoutExtension(bundleName), sceneArgs ?? []);
        return false;
    }
}

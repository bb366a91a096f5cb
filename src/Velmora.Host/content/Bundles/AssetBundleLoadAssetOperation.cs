/*
 * Polls ResourceManager until the bundle and its dependencies are there, then requests the asset
 * or passes a scene bundle to GameStateManager. The queue drops the operation once Update returns
 * false, which can be before the asset has arrived. Waiters therefore go by IsDone, which follows
 * the request from then on.
 */
using Velmora.Engine.Bundles;

namespace Velmora.Manager;

/// <summary>Waits for a bundle and its dependencies, and then loads one asset of it, or the scene that it holds.</summary>
public class AssetBundleLoadAssetOperation(string bundleName, string assetName, Type type, object?[]? sceneArgs = null)
    : AssetBundleAssetOperation
{
    private readonly string m_AssetBundleName = bundleName;
    private readonly string m_AssetName = assetName;
    private readonly Type m_Type = type;
    private readonly object?[] m_sceneArgs = sceneArgs ?? [];
    private AssetRequest? m_Request;
    private string? m_DownloadingError;

    /// <summary>The bundle failed or held a scene.</summary>
    private bool endedWithoutAsset;

    public override bool IsDone => m_Request?.IsDone ?? endedWithoutAsset;

    public override T? GetAsset<T>() where T : class => m_Request?.Asset as T;

    public override bool Update()
    {
        if (m_Request is not null || endedWithoutAsset) return false;

        AssetBundleInfo? loaded = ResourceManager.GetLoadedAssetBundle(m_AssetBundleName, out m_DownloadingError, isOver: false);
        Bundle? bundle = loaded?.m_AssetBundle;
        if (bundle is { IsSceneBundle: false })
        {
            m_Request = bundle.LoadAssetAsync(m_AssetName, m_Type);
            return false;
        }

        // A null bundle without an error is worth waiting for only while some download is under
        // way; with none left, the wait ends below as a failure.
        if (bundle is null && m_DownloadingError is null && ResourceManager.IsLoading) return true;

        endedWithoutAsset = true;
        if (bundle is null)
            Log.Error(m_DownloadingError ?? $"{m_AssetBundleName} or a dependency was released before {m_AssetName} was loaded.");
        else
            GameStateManager.LoadScene(Path.GetFileNameWithoutExtension(m_AssetBundleName), m_sceneArgs);
        return false;
    }
}

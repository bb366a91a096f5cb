/*
 * Stores the arrived manifest in ResourceManager, whose other bundle loads throw without it.
 */
using Velmora.Engine.Bundles;

namespace Velmora.Manager;

/// <summary>Loads the manifest and hands it to <see cref="ResourceManager"/>.</summary>
public sealed class AssetBundleManifestOperation(string bundleName)
    : AssetBundleLoadAssetOperation(bundleName, BundleManifest.AssetName, typeof(BundleManifest))
{
    public override bool Update()
    {
        // Its false can come before the asset has arrived, so IsDone decides instead.
        base.Update();
        if (!IsDone) return true;
        if (GetAsset<BundleManifest>() is { } manifest) ResourceManager.AssetBundleManifestObject = manifest;
        return false;
    }
}

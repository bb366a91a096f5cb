namespace Velmora.Manager;

public abstract class AssetBundleAssetOperation : AssetBundleOperation
{
    /// <returns>Null until the operation is done, after a failure, and for an asset of another type.</returns>
    public abstract T? GetAsset<T>() where T : EngineObject;
}

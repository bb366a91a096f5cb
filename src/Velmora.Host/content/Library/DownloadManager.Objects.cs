using Velmora.Manager;

namespace Velmora;

// A loader of single objects out of bundles, one at a time, and a plain fetch. The running game uses neither.
public sealed partial class DownloadManager
{
    /// <param name="loaded">Null when the load failed.</param>
    public delegate void ObjectCallBack(EngineObject? loaded, object? pargrams);

    public void LoadSkeletonEffect(string resourceName, ObjectCallBack callBack, object? pargrams) =>
        LoadObject("SkeletonEffect", resourceName, callBack, pargrams);

    public void LoadObject(string path, string resourceName, ObjectCallBack callBack, object? pargrams)
    {
        if (bundleResources.GetValueOrDefault(BundleOf(path, resourceName)).IfExists() is { } known)
        {
            callBack(known, pargrams);
            return;
        }

        waitingObject.Enqueue((path, resourceName, callBack, pargrams));
        if (objectLoad is not { IsDone: false }) objectLoad = StartRoutine(LoadWaitingObjects());
    }

    /// <summary>A routine that fetches an address and calls back only after a success.</summary>
    /// <param name="stamp">Appends the current millisecond, to get past caches on the way.</param>
    public IEnumerable<Wait> GetCDNWWW(string address, Action<WebRequest> callback, bool stamp) =>
        Fetch.Then(stamp ? $"{address}?{Time.Now.Millisecond}" : address, request =>
        {
            if (request.Error is null) callback(request);
        });

    private static string BundleOf(string path, string resourceName) => ResourceManager.BundleName($"{path}/{resourceName}");

    private IEnumerable<Wait> LoadWaitingObjects()
    {
        while (waitingObject.TryDequeue(out var next))
        {
            string key = BundleOf(next.path, next.resourceName);
            AssetBundleAssetOperation load = ResourceManager.LoadAssetAsync(key, next.resourceName, typeof(EngineObject));
            yield return Wait.For(load);

            EngineObject? loaded = load.GetAsset<EngineObject>();
            if (loaded is not null) bundleResources[key] = loaded;
            Guarded.Run(() => next.callBack(loaded, next.pargrams));
        }
    }
}

namespace Velmora.Engine.Bundles;

/// <summary>The load of one asset out of a bundle; done at the start of the next frame.</summary>
public sealed class AssetRequest : AsyncOperation
{
    internal AssetRequest(Func<EngineObject?> load) => MainThread.Post(() =>
    {
        Guarded.Run(() => Asset = load());
        Finish();
    });

    /// <summary>Null until the request is done, and when the bundle has no such asset.</summary>
    public EngineObject? Asset { get; private set; }
}

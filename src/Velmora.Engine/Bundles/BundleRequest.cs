namespace Velmora.Engine.Bundles;

/// <summary>Reads and parses a bundle off the main thread.</summary>
public sealed class BundleRequest : IOperation
{
    private readonly WebRequest? fetch;
    private BundleFile? file;

    /// <param name="hash">The manifest's hash of the bundle; without one the cache is passed by.</param>
    public BundleRequest(string url, string? hash = null)
    {
        file = hash is null ? null : BundleCache.Find(url, hash);
        if (file is not null) return;

        fetch = WebRequest.Get(url, bytes =>
        {
            file = BundleFile.Parse(bytes);
            if (hash is not null) BundleCache.Store(url, hash, file);
        });
    }

    public bool IsDone => fetch?.IsDone ?? true;

    /// <summary>Why the bundle could not be read or parsed; null while the request runs and after a success.</summary>
    public string? Error => fetch?.Error;

    /// <summary>Brings the bundle into use. Main thread only, after a success.</summary>
    public Bundle Open(string name) =>
        new(name, IsDone && file is not null ? file : throw new InvalidOperationException($"'{name}' has not been read."));
}

using System.Collections.Concurrent;

namespace Velmora.Engine.Bundles;

/// <summary>
/// Keeps the last content read from each address, so that an unchanged bundle is not read and parsed again. It lives in
/// memory only: bundles come from local files, and a second copy on disk would be no faster.
/// </summary>
public static class BundleCache
{
    private static readonly ConcurrentDictionary<string, (string Hash, BundleFile File)> byAddress = new();

    public static void Clear() => byAddress.Clear();

    internal static BundleFile? Find(string url, string hash) =>
        byAddress.TryGetValue(url, out var cached) && cached.Hash == hash ? cached.File : null;

    internal static void Store(string url, string hash, BundleFile file) => byAddress[url] = (hash, file);
}

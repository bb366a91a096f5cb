using System.Text;

namespace Velmora.Testing;

/// <summary>One request as a <see cref="LoopbackHttpServer"/> saw it.</summary>
/// <param name="Target">The path and query exactly as they were sent.</param>
public sealed record ReceivedRequest(string Method, string Target, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    /// <summary>The decoded path, without its query and with runs of slashes merged, as web servers read it.</summary>
    public string Path => Normalise(Uri.UnescapeDataString(Target.Split('?')[0]));

    public string Text => Encoding.UTF8.GetString(Body);

    internal static string Normalise(string path) =>
        "/" + string.Join('/', path.Split('/', StringSplitOptions.RemoveEmptyEntries));
}

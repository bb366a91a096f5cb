namespace Velmora;

internal static class Fetch
{
    /// <summary>A routine that requests an address and hands over the finished request, failed or not.</summary>
    public static IEnumerable<Wait> Then(string? url, Action<WebRequest> finish)
    {
        using var request = WebRequest.Get(url);
        yield return Wait.For(request);
        finish(request);
    }
}

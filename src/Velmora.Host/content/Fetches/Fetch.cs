namespace Velmora;

internal static class Fetch
{
    /// <summary>A routine that requests an address and hands over the finished request, failed or not.</summary>
    public static IEnumerable<Wait> Then(string? url, Action<WebRequest> finish) => Then(WebRequest.Get(url), finish);

    /// <summary>A routine that waits for a request and hands it over, failed or not.</summary>
    public static IEnumerable<Wait> Then(WebRequest request, Action<WebRequest> finish)
    {
        using (request)
        {
            yield return Wait.For(request);
            finish(request);
        }
    }
}

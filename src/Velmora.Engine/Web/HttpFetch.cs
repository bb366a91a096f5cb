namespace Velmora.Engine;

internal static class HttpFetch
{
    // Beyond this, a length that a server merely claims does not size the buffer.
    private const int LargestReservation = 256 << 20;

    // A connection that has died unnoticed would otherwise leave the player waiting for ever. It is short, because a
    // caller that tries a few times keeps the player in silence for all of them.
    private static readonly TimeSpan longestSilence = TimeSpan.FromSeconds(10);

    private static readonly HttpClient client = new(new SocketsHttpHandler
    {
        ConnectTimeout = TimeSpan.FromSeconds(15),
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <param name="form">Posted when given; otherwise the request is a GET.</param>
    /// <returns>The body, and the character set that the server declared for it.</returns>
    public static async Task<(byte[] Body, string? Charset)> Read(
        string url, KeyValuePair<string, string>[]? form, Action<float> reportProgress, CancellationToken aborted)
    {
        using var request = new HttpRequestMessage(form is null ? HttpMethod.Get : HttpMethod.Post, url);
        if (form is not null) request.Content = new FormUrlEncodedContent(form);
        using var ended = CancellationTokenSource.CreateLinkedTokenSource(aborted);
        ended.CancelAfter(longestSilence);
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, ended.Token);
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException($"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}");

        long expected = response.Content.Headers.ContentLength ?? 0;
        await using Stream body = await response.Content.ReadAsStreamAsync(ended.Token);
        using var answer = new MemoryStream((int)Math.Min(expected, LargestReservation));
        var piece = new byte[16 * 1024];
        while (await body.ReadAsync(piece, ended.Token) is > 0 and var count)
        {
            ended.CancelAfter(longestSilence);
            answer.Write(piece, 0, count);
            if (expected > 0) reportProgress((float)answer.Length / expected);
        }

        byte[] bytes = answer.Length == answer.Capacity ? answer.GetBuffer() : answer.ToArray();
        return (bytes, response.Content.Headers.ContentType?.CharSet);
    }
}

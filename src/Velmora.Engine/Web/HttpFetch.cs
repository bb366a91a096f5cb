namespace Velmora.Engine;

internal static class HttpFetch
{
    // Beyond this, a length that a server merely claims does not size the buffer.
    private const int LargestReservation = 256 << 20;

    /// <summary>How little a transfer may move, and in how long, before it counts as silent.</summary>
    internal static (TimeSpan Window, long LeastBytes) LowSpeed = (LowSpeedWatch.Window, LowSpeedWatch.LeastBytes);

    // A check that is retried every frame must not fill the log.
    private static readonly HashSet<string> reportedAsTooLarge = [];

    private static readonly HttpClient client = new(new SocketsHttpHandler
    {
        ConnectTimeout = TimeSpan.FromSeconds(15),
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <param name="form">Posted when given; otherwise the request is a GET.</param>
    /// <param name="mostBytes">The largest body that is read; a larger one fails the request as soon as it shows.</param>
    /// <returns>The body, and the character set that the server declared for it.</returns>
    public static async Task<(byte[] Body, string? Charset)> Read(
        string url, KeyValuePair<string, string>[]? form, long mostBytes, StallRule stall, Action<float> reportProgress,
        CancellationToken aborted)
    {
        using var request = new HttpRequestMessage(form is null ? HttpMethod.Get : HttpMethod.Post, url);
        if (form is not null) request.Content = new FormUrlEncodedContent(form);
        // A connection that has died unnoticed, or a server that drips, would otherwise leave the player waiting for ever. The
        // window is short, because a caller that tries a few times keeps the player in silence for all of them.
        using var watch = new LowSpeedWatch(aborted, LowSpeed.Window, stall == StallRule.Silence ? 1 : LowSpeed.LeastBytes);
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, watch.Token);
        // The headers are bytes that arrived too: a server that only then takes its time has not been silent since the request.
        watch.Count(1);
        if (!response.IsSuccessStatusCode)
            throw new HttpRequestException($"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}");

        long expected = response.Content.Headers.ContentLength ?? 0;
        if (expected > mostBytes) throw TooLarge(url, mostBytes);
        await using Stream body = await response.Content.ReadAsStreamAsync(watch.Token);
        using var answer = new MemoryStream((int)Math.Min(expected, LargestReservation));
        var piece = new byte[16 * 1024];
        while (await body.ReadAsync(piece, watch.Token) is > 0 and var count)
        {
            watch.Count(count);
            if (answer.Length + count > mostBytes) throw TooLarge(url, mostBytes);
            answer.Write(piece, 0, count);
            if (expected > 0) reportProgress((float)answer.Length / expected);
        }

        byte[] bytes = answer.Length == answer.Capacity ? answer.GetBuffer() : answer.ToArray();
        return (bytes, response.Content.Headers.ContentType?.CharSet);
    }

    private static InvalidDataException TooLarge(string url, long mostBytes)
    {
        // The query is left out, since a script may have put a secret there.
        string address = Uri.TryCreate(url, UriKind.Absolute, out Uri? parsed)
            ? $"{parsed.Scheme}://{parsed.Authority}{parsed.AbsolutePath}"
            : url;
        string limit = mostBytes switch
        {
            >= 1 << 20 when mostBytes % (1 << 20) == 0 => $"{mostBytes >> 20} MiB",
            >= 1 << 10 when mostBytes % (1 << 10) == 0 => $"{mostBytes >> 10} KiB",
            _ => $"{mostBytes} bytes",
        };
        bool isNew;
        lock (reportedAsTooLarge) isNew = reportedAsTooLarge.Add(address + " " + limit);
        if (isNew) Log.Warning($"{address} sent more than {limit}, the most that is read from it, so the fetch failed.");

        // Callers log the error in lines of their own, which need not name the limit a second time.
        return new InvalidDataException("The answer is too large.");
    }
}

using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Velmora.Testing;

/// <summary>A real HTTP server on a free loopback port that answers as the test tells it to, and 404 otherwise.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>What the host appends to the address of a signed file to find its signature.</summary>
    public const string SignatureSuffix = ".sig";

    /// <summary>An address at which every connection is refused.</summary>
    public const string RefusingUrl = "http://127.0.0.1:1/";

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stopping = new();
    // Kept apart from its source, which the server disposes while its connections may still be winding down.
    private readonly CancellationToken stopped;
    private readonly ConcurrentDictionary<string, Func<ReceivedRequest, HttpReply>> routes = new();
    private readonly ConcurrentQueue<ReceivedRequest> requests = new();

    public LoopbackHttpServer()
    {
        stopped = stopping.Token;
        listener.Start();
        Url = $"http://{listener.LocalEndpoint}/";
        _ = Task.Run(Accept);
    }

    /// <summary>The server's address, ending in "/".</summary>
    public string Url { get; }

    /// <summary>
    /// Plays the publisher: a path that is served with replies also answers at the same path with ".sig" appended, with the
    /// signature of the reply that it is to give next. Serve that path too, to answer otherwise.
    /// </summary>
    public Func<byte[], byte[]>? Signer { get; init; }

    /// <summary>Every request so far, oldest first. A request is listed before it is answered.</summary>
    public IReadOnlyList<ReceivedRequest> Requests => [.. requests];

    public void ForgetRequests() => requests.Clear();

    public int CountOf(string path) => requests.Count(request => request.Path == ReceivedRequest.Normalise(path));

    /// <summary>Answers the requests for a path with the replies in turn; the last one is repeated.</summary>
    /// <returns>The full address of the path.</returns>
    public string Serve(string path, params HttpReply[] replies)
    {
        int answered = -1, signed = -1;
        HttpReply Next(ref int count) => replies[Math.Min(Interlocked.Increment(ref count), replies.Length - 1)];
        if (Signer is { } sign) Serve(path + SignatureSuffix, _ => new HttpReply(sign(Next(ref signed).Body)));
        return Serve(path, _ => Next(ref answered));
    }

    /// <param name="answer">Runs on a worker thread.</param>
    /// <returns>The full address of the path.</returns>
    public string Serve(string path, Func<ReceivedRequest, HttpReply> answer)
    {
        routes[ReceivedRequest.Normalise(path)] = answer;
        return Url + path.TrimStart('/');
    }

    public void Dispose()
    {
        stopping.Cancel();
        stopping.Dispose();
        listener.Dispose();
    }

    private async Task Accept()
    {
        while (!stopped.IsCancellationRequested)
        {
            TcpClient client = await listener.AcceptTcpClientAsync(stopped);
            _ = Task.Run(() => Answer(client));
        }
    }

    // A client that hangs up ends only this task, which nobody waits for.
    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            client.NoDelay = true;
            NetworkStream stream = client.GetStream();
            ReceivedRequest request = await Read(new BufferedStream(stream));
            requests.Enqueue(request);
            await Write(stream, routes.TryGetValue(request.Path, out var answer) ? answer(request) : HttpReply.NotFound);
        }
    }

    private async Task<ReceivedRequest> Read(Stream stream)
    {
        string[] start = (await ReadLine(stream)).Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        while ((await ReadLine(stream)).Split(':', 2, StringSplitOptions.TrimEntries) is [string name, string value])
            headers[name] = value;

        var body = new byte[int.Parse(headers.GetValueOrDefault("Content-Length", "0"))];
        await stream.ReadExactlyAsync(body, stopped);
        return new ReceivedRequest(start[0], start[1], headers, body);
    }

    private async Task<string> ReadLine(Stream stream)
    {
        var line = new StringBuilder();
        var next = new byte[1];
        while (next[0] != '\n')
        {
            await stream.ReadExactlyAsync(next, stopped);
            line.Append((char)next[0]);
        }

        return line.ToString().TrimEnd();
    }

    private async Task Write(Stream stream, HttpReply reply)
    {
        await reply.HeldUntil.WaitAsync(stopped);
        List<string> head = [$"HTTP/1.1 {reply.Status} {(HttpStatusCode)reply.Status}", "Connection: close", .. reply.Headers];
        if (reply.StatesLength) head.Add($"Content-Length: {reply.StatedLength ?? reply.Body.Length}");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(string.Join("\r\n", head) + "\r\n\r\n"), stopped);

        ReadOnlyMemory<byte> body = reply.Body.AsMemory(0, reply.CutAfter ?? reply.Body.Length);
        do
        {
            await Send(stream, body[..reply.PauseAfter], reply);
            await reply.ResumesWhen.WaitAsync(stopped);
            await Send(stream, body[reply.PauseAfter..], reply);
        }
        while (reply.Repeats && !body.IsEmpty);
    }

    private async Task Send(Stream stream, ReadOnlyMemory<byte> bytes, HttpReply reply)
    {
        if (reply.Drips is not { } pause)
        {
            await stream.WriteAsync(bytes, stopped);
            return;
        }

        for (int at = 0; at < bytes.Length; at += reply.DripSize)
        {
            await Task.Delay(pause, stopped);
            await stream.WriteAsync(bytes[at..Math.Min(at + reply.DripSize, bytes.Length)], stopped);
        }
    }
}

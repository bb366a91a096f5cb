using System.Text;

namespace Velmora.Engine;

/// <summary>
/// Fetches an http, https, file or "jar:file://package!/path" address in the background. Nothing here throws or
/// blocks: a request that cannot be made ends with an <see cref="AsyncOperation.Error"/>.
/// </summary>
public sealed class WebRequest : AsyncOperation, IDisposable
{
    private readonly CancellationTokenSource aborted = new();
    private bool isDisposed;
    private Encoding textEncoding = Encoding.UTF8;

    private WebRequest(
        string? url, KeyValuePair<string, string>[]? form, long? mostBytes, StallRule stall = StallRule.LowSpeed,
        Action<byte[]>? consume = null)
    {
        Url = url ?? "";
        Package package = Application.Package;
        Completion = BackgroundWork.Start(() => Perform(package, form, mostBytes ?? long.MaxValue, stall, consume));
    }

    private WebRequest(string? url, (string Url, long MostBytes) signature, long mostBytes, SignatureCheck check)
    {
        Url = url ?? "";
        Package package = Application.Package;
        Completion = BackgroundWork.Start(() => PerformSigned(package, mostBytes, signature, check));
    }

    public string Url { get; }

    /// <summary>The answer; empty until the request is done, and after an error.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>
    /// The answer in the character set that the server declared, UTF-8 when it declared none and for a file, without a
    /// byte-order mark.
    /// </summary>
    public string Text => AnswerText.Decode(Bytes, textEncoding);

    /// <summary>For background work that goes on from the answer.</summary>
    internal Task Completion { get; }

    /// <param name="mostBytes">
    /// The largest answer that a server may send; a larger one fails the request as soon as it shows, so that no more of it
    /// is held. Files are read whole, whatever their size.
    /// </param>
    /// <param name="stall">When a server whose answer has not ended is given up.</param>
    public static WebRequest Get(string? url, long? mostBytes = null, StallRule stall = StallRule.LowSpeed) =>
        new(url, null, mostBytes, stall);

    /// <summary>Hands the answer over on the worker thread, in place of keeping it in <see cref="Bytes"/>.</summary>
    /// <param name="consume">Has run when the request is done; what it throws becomes the request's error.</param>
    public static WebRequest Get(string? url, Action<byte[]> consume) => new(url, null, null, consume: consume);

    /// <summary>Hands the answer over as the overload without a limit does, failing as soon as it passes the limit.</summary>
    /// <param name="mostBytes">The largest answer, as for <see cref="Get(string?, long?, StallRule)"/>.</param>
    public static WebRequest Get(string? url, long mostBytes, Action<byte[]> consume) =>
        new(url, null, mostBytes, consume: consume);

    /// <summary>
    /// Fetches the address and the signature at <paramref name="signatureUrl"/> side by side, and keeps the answer only once
    /// <paramref name="check"/> has accepted the two. A silent server thus costs one wait, not two.
    /// </summary>
    /// <param name="mostBytes">The largest answer, as for a plain request.</param>
    /// <param name="mostSignatureBytes">The largest signature; a larger one counts as none.</param>
    public static WebRequest Get(
        string? url, long mostBytes, string signatureUrl, long mostSignatureBytes, SignatureCheck check) =>
        new(url, (signatureUrl, mostSignatureBytes), mostBytes, check);

    /// <summary>
    /// Checks an answer against its signature, on the worker thread. What it throws becomes the request's error.
    /// </summary>
    /// <param name="signature">Null when none could be fetched.</param>
    public delegate void SignatureCheck(byte[] answer, byte[]? signature);

    /// <summary>Posts the fields, in their order, as a URL-encoded form.</summary>
    public static WebRequest Post(string? url, params IEnumerable<(string Name, string? Value)> fields) =>
        Post(url, null, StallRule.LowSpeed, fields);

    /// <param name="mostBytes">The largest answer, as for <see cref="Get(string?, long?, StallRule)"/>.</param>
    /// <param name="stall">When a server whose answer has not ended is given up.</param>
    public static WebRequest Post(
        string? url, long? mostBytes, StallRule stall, params IEnumerable<(string Name, string? Value)> fields) =>
        new(url, [.. fields.Select(field => KeyValuePair.Create(field.Name, field.Value ?? ""))], mostBytes, stall);

    /// <summary>Ends an unfinished request with an error, shortly.</summary>
    public void Abort()
    {
        if (!isDisposed) aborted.Cancel();
    }

    // The work still reads whether it was aborted, which a disposed source answers; asked for its token, it throws,
    // and that too ends the request as aborted.
    public void Dispose()
    {
        if (isDisposed) return;
        aborted.Cancel();
        aborted.Dispose();
        isDisposed = true;
    }

    private Task Perform(
        Package package, KeyValuePair<string, string>[]? form, long mostBytes, StallRule stall, Action<byte[]>? consume) =>
        Complete(async () =>
        {
            (byte[] Body, string? Charset) answer =
                await Read(package, Url, form, mostBytes, stall, aborted.Token, fraction => Progress = fraction);
            if (consume is null)
            {
                textEncoding = AnswerText.EncodingOf(answer.Charset, Url);
                Bytes = answer.Body;
            }
            else
            {
                consume(answer.Body);
            }
        });

    private Task PerformSigned(Package package, long mostBytes, (string Url, long MostBytes) signature, SignatureCheck check) =>
        Complete(async () =>
        {
            Task<byte[]?> signed = ReadSignature(package, signature, aborted.Token);
            Task<(byte[] Body, string? Charset)> read =
                Read(package, Url, null, mostBytes, StallRule.LowSpeed, aborted.Token, fraction => Progress = fraction);

            // Both end before the request does, so that a caller's next try never overlaps this one.
            await Task.WhenAll(read, signed);
            byte[] answer = (await read).Body;
            check(answer, await signed);
            Bytes = answer;
        });

    private static async Task<byte[]?> ReadSignature(
        Package package, (string Url, long MostBytes) signature, CancellationToken aborted)
    {
        try
        {
            var answer = await Read(package, signature.Url, null, signature.MostBytes, StallRule.LowSpeed, aborted, _ => { });
            return answer.Body;
        }
        catch (Exception)
        {
            // The check says what a missing signature means.
            return null;
        }
    }

    private static async Task<(byte[] Body, string? Charset)> Read(
        Package package, string url, KeyValuePair<string, string>[]? form, long mostBytes, StallRule stall,
        CancellationToken cancelled, Action<float> reportProgress) => url.Split(':')[0].ToLowerInvariant() switch
    {
        "http" or "https" => await HttpFetch.Read(url, form, mostBytes, stall, reportProgress, cancelled),
        "file" when form is null => (await File.ReadAllBytesAsync(LocalPath(url), cancelled), null),
        "jar" when form is null => (ReadFromPackage(package, url["jar:".Length..]), null),
        _ => throw new NotSupportedException($"Cannot request the address '{url}'."),
    };

    /// <summary>Runs the work and finishes the request with its outcome.</summary>
    private async Task Complete(Func<Task> work)
    {
        try
        {
            await work();
            Finish();
        }
        catch (OperationCanceledException) when (!aborted.IsCancellationRequested)
        {
            Finish("The server did not answer in time");
        }
        catch (Exception error)
        {
            Finish(aborted.IsCancellationRequested ? "Request aborted" : error.Message);
        }
    }

    // Such addresses are joined from raw paths, so a '%' or '#' in one is part of a name.
    private static string LocalPath(string fileUrl) => "/" + fileUrl[(fileUrl.IndexOf(':') + 1)..].TrimStart('/');

    private static byte[] ReadFromPackage(Package package, string fileUrl)
    {
        string path = LocalPath(fileUrl);
        string prefix = package.Location + "!/";
        return (path.StartsWith(prefix, StringComparison.Ordinal) ? package.Read(path[prefix.Length..]) : null)
            ?? throw new FileNotFoundException($"The package has no file {path}.");
    }
}

using System.Text;

namespace Velmora.Engine;

/// <summary>
/// Fetches an http, https, file or "jar:file://package!/path" address in the background. Nothing here throws or
/// blocks: a request that cannot be made ends with an <see cref="AsyncOperation.Error"/>.
/// </summary>
public sealed class WebRequest : AsyncOperation, IDisposable
{
    private readonly CancellationTokenSource aborted = new();
    private Encoding textEncoding = Encoding.UTF8;

    private WebRequest(string? url, KeyValuePair<string, string>[]? form, Action<byte[]>? consume = null)
    {
        Url = url ?? "";
        Package package = Application.Package;
        Completion = BackgroundWork.Start(() => Perform(package, form, consume));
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

    public static WebRequest Get(string? url) => new(url, null);

    /// <summary>Hands the answer over on the worker thread, in place of keeping it in <see cref="Bytes"/>.</summary>
    /// <param name="consume">Has run when the request is done; what it throws becomes the request's error.</param>
    public static WebRequest Get(string? url, Action<byte[]> consume) => new(url, null, consume);

    /// <summary>
    /// Fetches the signature at <paramref name="signatureUrl"/> first, then the address, and keeps the answer only once
    /// <paramref name="check"/> has accepted the two.
    /// </summary>
    public static WebRequest Get(string? url, string signatureUrl, SignatureCheck check) => new(url, signatureUrl, check);

    /// <summary>
    /// Checks an answer against its signature, on the worker thread. What it throws becomes the request's error.
    /// </summary>
    /// <param name="signature">Null when none could be fetched.</param>
    public delegate void SignatureCheck(byte[] answer, byte[]? signature);

    /// <summary>Posts the fields, in their order, as a URL-encoded form.</summary>
    public static WebRequest Post(string? url, params IEnumerable<(string Name, string? Value)> fields) =>
        new(url, [.. fields.Select(field => KeyValuePair.Create(field.Name, field.Value ?? ""))]);

    /// <summary>Ends an unfinished request with an error, shortly.</summary>
    public void Abort() => aborted.Cancel();

    public void Dispose() => Abort();

    private async Task Perform(Package package, KeyValuePair<string, string>[]? form, Action<byte[]>? consume)
    {
        try
        {
            (byte[] Body, string? Charset) answer = Url.Split(':')[0].ToLowerInvariant() switch
            {
                "http" or "https" => await HttpFetch.Read(Url, form, fraction => Progress = fraction, aborted.Token),
                "file" when form is null => (await File.ReadAllBytesAsync(LocalPath(Url), aborted.Token), null),
                "jar" when form is null => (ReadFromPackage(package, Url["jar:".Length..]), null),
                _ => throw new NotSupportedException($"Cannot request the address '{Url}'."),
            };
            if (consume is null)
            {
                textEncoding = AnswerText.EncodingOf(answer.Charset, Url);
                Bytes = answer.Body;
            }
            else
            {
                consume(answer.Body);
            }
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

    private WebRequest(string? url, string signatureUrl, SignatureCheck check)
    {
        Url = url ?? "";
        Package package = Application.Package;
        Completion = BackgroundWork.Start(() => PerformSigned(package, signatureUrl, check));
    }

    private async Task PerformSigned(Package package, string signatureUrl, SignatureCheck check)
    {
        using var signature = new WebRequest(signatureUrl, null);
        await signature.Completion;
        byte[]? signed = signature.Error is null ? signature.Bytes : null;
        await Perform(package, null, answer =>
        {
            check(answer, signed);
            Bytes = answer;
        });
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

using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;

namespace Velmora;

/// <summary>
/// Writes large files from HTTP addresses to disk, on a thread of their own and in constant memory. The callbacks run on that
/// thread. A report in which the count equals the total comes once, after the file is in place. The server must state the
/// length and keep to it: an answer without a length, or one that goes on past it, fails and leaves no temporary file, so that
/// a server that sends without end fills no disk. One that ends short, falls silent or slows to a trickle fails too, and
/// leaves what has arrived to resume from.
/// </summary>
public static class Downloader
{
    public const int oneReadLen = 16384;
    public const int ReadWriteTimeOut = 3000;
    public const int TimeOutWait = 6000;

    // A server that heeds the request's "Connection: close" ends the connection at once, so only one that ignores it costs
    // this wait; bytes past the answer from one that sends without end are there already.
    private static readonly TimeSpan waitPastAnswer = TimeSpan.FromSeconds(1);

    private static readonly HttpClient client = NewClient(new SocketsHttpHandler());

    /// <summary>Gives up a server that trickles; tests shorten its window.</summary>
    internal static Func<CancellationToken, LowSpeedWatch> watchSpeed = silence => new LowSpeedWatch(silence);

    public static void SingleDownload(DownloadUnit unit, Action<long, long> callback, Action<DownloadUnit>? errorCallback) =>
        StartThread(() => Download(unit, callback, errorCallback));

    /// <summary>Downloads the units one after another and reports their progress as one. A failed unit is passed over.</summary>
    public static void BatchDownload(
        IReadOnlyList<DownloadUnit> units, Action<long, long, DownloadUnit> callback, Action<DownloadUnit>? errorCallback)
    {
        StartThread(() =>
        {
            long total = units.Sum(LengthOf);
            long finished = 0;
            foreach (var (index, unit) in units.Index())
            {
                finished += Download(unit, (current, _) => callback(finished + current, total, unit), errorCallback);
                Log.Info("finishe one: i = " + index);
            }
        });
    }

    private static void StartThread(Action work) =>
        new Thread(() => Guarded.Run(work)) { IsBackground = true, Name = "Download" }.Start();

    private static long LengthOf(DownloadUnit unit)
    {
        try
        {
            using HttpResponseMessage answer = Request(client, unit, resumePoint: 0);
            return answer.IsSuccessStatusCode ? answer.Content.Headers.ContentLength ?? 0 : 0;
        }
        catch (Exception)
        {
            // The download itself meets the same failure, and reports it.
            return 0;
        }
    }

    /// <returns>The size of the finished file; 0 after a failure.</returns>
    private static long Download(DownloadUnit unit, Action<long, long> progress, Action<DownloadUnit>? errorCallback)
    {
        long size;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(unit.savePath))!);
            size = FillTempFile(unit, progress);
            File.Move(unit.TempPath, unit.savePath, overwrite: true);
        }
        catch (Exception error)
        {
            // Such a file holds nothing worth resuming from, and could be as large as the server liked.
            if (error is InvalidDataException) File.Delete(unit.TempPath);
            errorCallback?.Invoke(unit);
            Log.Error("下载出错：" + error.Message);
            return 0;
        }

        progress(size, size);
        return size;
    }

    /// <exception cref="InvalidDataException">The server stated no length, too large a one, or sent more than it stated.</exception>
    private static long FillTempFile(DownloadUnit unit, Action<long, long> progress)
    {
        using var file = new FileStream(unit.TempPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None, 16 * oneReadLen);
        long resumePoint = file.Seek(0, SeekOrigin.End);

        // Its own connections, so that what follows the answer on the last belongs to this answer. A redirection opens more.
        var connections = new ConcurrentQueue<ConnectionAfterAnswer>();
        using var ownClient = NewClient(new SocketsHttpHandler
        {
            PlaintextStreamFilter = (context, _) =>
            {
                var connection = new ConnectionAfterAnswer(context.PlaintextStream);
                connections.Enqueue(connection);
                return ValueTask.FromResult<Stream>(connection);
            },
        });
        try
        {
            using HttpResponseMessage answer = Request(ownClient, unit, resumePoint);
            ContentRangeHeaderValue? range = answer.Content.Headers.ContentRange;
            if (answer.StatusCode == HttpStatusCode.RequestedRangeNotSatisfiable && range?.Length == resumePoint)
                return CheckedSize(unit, resumePoint);

            answer.EnsureSuccessStatusCode();
            if (answer.StatusCode != HttpStatusCode.PartialContent)
                file.SetLength(0);
            else if (range?.From is long from && from != resumePoint)
                throw new IOException($"The server sent the bytes from {from} on, not from {resumePoint}.");

            long stated = answer.Content.Headers.ContentLength
                ?? throw new InvalidDataException("The server did not state the length of the file.");
            long total = CheckedSize(unit, file.Position + stated);
            using Stream body = answer.Content.ReadAsStream();
            Copy(body, file, total, progress);
            if (connections.LastOrDefault()?.SendsMore(waitPastAnswer) == true)
                throw new InvalidDataException($"The server sent more than the {stated} bytes that it stated.");
            return file.Position;
        }
        finally
        {
            foreach (ConnectionAfterAnswer connection in connections) connection.Release();
        }
    }

    private static long CheckedSize(DownloadUnit unit, long size) => size <= unit.mostBytes
        ? size
        : throw new InvalidDataException($"The file would be {size} bytes long, more than the {unit.mostBytes} that it may be.");

    private static HttpClient NewClient(SocketsHttpHandler handler) => new(handler)
    {
        Timeout = TimeSpan.FromMilliseconds(TimeOutWait),
    };

    private static HttpResponseMessage Request(HttpClient client, DownloadUnit unit, long resumePoint)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, unit.downUrl);
        if (resumePoint > 0) request.Headers.Range = new RangeHeaderValue(resumePoint, null);
        request.Headers.ConnectionClose = true;
        return client.Send(request, HttpCompletionOption.ResponseHeadersRead);
    }

    // The body stream itself fails when it ends before the stated length, and never reads past it.
    private static void Copy(Stream body, FileStream file, long total, Action<long, long> progress)
    {
        var piece = new byte[oneReadLen];
        using var silence = new CancellationTokenSource();
        using LowSpeedWatch trickle = watchSpeed(silence.Token);
        while (true)
        {
            silence.CancelAfter(ReadWriteTimeOut);
            int length;
            try
            {
                length = body.ReadAsync(piece, 0, piece.Length, trickle.Token).GetAwaiter().GetResult();
            }
            catch (OperationCanceledException) when (trickle.HasStalled)
            {
                throw new IOException($"The server sent less than {LowSpeedWatch.LeastBytes} bytes in too long a time.");
            }
            catch (OperationCanceledException)
            {
                throw new IOException($"The server sent nothing for {ReadWriteTimeOut} ms.");
            }

            if (length == 0) return;

            // A slow disk must not count against the server.
            trickle.Count(length);
            silence.CancelAfter(Timeout.Infinite);
            trickle.Pause();
            file.Write(piece, 0, length);
            trickle.Resume();
            if (file.Position != total) progress(file.Position, total);
        }
    }
}

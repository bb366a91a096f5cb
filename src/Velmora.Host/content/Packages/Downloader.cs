using System.Net;
using System.Net.Http.Headers;

namespace Velmora;

/// <summary>
/// Writes large files from HTTP addresses to disk, on a thread of their own and in constant memory. The callbacks run on that
/// thread. A report in which the count equals the total comes once, after the file is in place; until then the total is 0
/// when the server states no length.
/// </summary>
public static class Downloader
{
    public const int oneReadLen = 16384;
    public const int ReadWriteTimeOut = 3000;
    public const int TimeOutWait = 6000;

    private static readonly HttpClient client = new() { Timeout = TimeSpan.FromMilliseconds(TimeOutWait) };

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
            using HttpResponseMessage answer = Request(unit, resumePoint: 0);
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
            errorCallback?.Invoke(unit);
            Log.Error("下载出错：" + error.Message);
            return 0;
        }

        progress(size, size);
        return size;
    }

    private static long FillTempFile(DownloadUnit unit, Action<long, long> progress)
    {
        using var file = new FileStream(unit.TempPath, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None, 16 * oneReadLen);
        long resumePoint = file.Seek(0, SeekOrigin.End);
        using HttpResponseMessage answer = Request(unit, resumePoint);
        ContentRangeHeaderValue? range = answer.Content.Headers.ContentRange;
        if (answer.StatusCode == HttpStatusCode.RequestedRangeNotSatisfiable && range?.Length == resumePoint) return resumePoint;

        answer.EnsureSuccessStatusCode();
        if (answer.StatusCode != HttpStatusCode.PartialContent)
            file.SetLength(0);
        else if (range?.From is long from && from != resumePoint)
            throw new IOException($"The server sent the bytes from {from} on, not from {resumePoint}.");

        using Stream body = answer.Content.ReadAsStream();
        Copy(body, file, total: file.Position + answer.Content.Headers.ContentLength ?? 0, progress);
        return file.Position;
    }

    private static HttpResponseMessage Request(DownloadUnit unit, long resumePoint)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, unit.downUrl);
        if (resumePoint > 0) request.Headers.Range = new RangeHeaderValue(resumePoint, null);
        return client.Send(request, HttpCompletionOption.ResponseHeadersRead);
    }

    // The body stream itself fails when it ends before the stated length.
    private static void Copy(Stream body, FileStream file, long total, Action<long, long> progress)
    {
        var piece = new byte[oneReadLen];
        using var silence = new CancellationTokenSource();
        while (true)
        {
            silence.CancelAfter(ReadWriteTimeOut);
            int length = body.ReadAsync(piece, 0, piece.Length, silence.Token).GetAwaiter().GetResult();
            if (length == 0) return;

            // A slow disk must not count as a silent server.
            silence.CancelAfter(Timeout.Infinite);
            file.Write(piece, 0, length);
            if (file.Position != total) progress(file.Position, total);
        }
    }
}

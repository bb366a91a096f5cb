/*
 * Runs the Downloader against a local HTTP server that can answer wrongly, slowly or without end,
 * and compares the files left on disk. Data is gathered in a file beside the target with .temp
 * added, and reaches the target only when complete; after a failure that file is what a later try
 * resumes from. The Download helper turns the progress and failure callbacks into one awaited
 * result and notes every report in reports, along with whether the target existed at that moment.
 */
using System.Collections.Concurrent;

namespace Velmora.Host.Tests.Content;

public sealed class DownloaderTests : IDisposable
{
    /// <summary>
    /// Random bytes, so that a part written twice or at the wrong offset cannot match by chance.
    /// </summary>
    private static readonly byte[] content = System.Security.Cryptography.RandomNumberGenerator.GetBytes(100_000);

    private readonly LoopbackHttpServer server = new();
    private readonly TempFolder folder = new();
    private readonly List<(long Current, long Total, bool IsInPlace)> reports = [];

    private string Target => folder["downloads/game.apk"];

    public void Dispose()
    {
        // watchSpeed is static and outlives the test, so the stricter watch set by one test must
        // be undone here.
        Downloader.watchSpeed = silence => new LowSpeedWatch(silence);
        server.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData(100_000)]
    [InlineData(0)]
    public async Task Only_the_last_report_is_complete_and_it_finds_the_file_in_place(int size)
    {
        Assert.True(await Download(content[..size]));

        Assert.Equal(content[..size], File.ReadAllBytes(Target));
        Assert.False(File.Exists(Target + ".temp"));
        Assert.Equal((size, size, true), reports[^1]);
        // A report with the target already in place, or with current equal to total, may come only
        // at the very end. For size 0 there may be no earlier report at all.
        Assert.All(reports[..^1], report => Assert.Equal((size, false), (report.Total, report.IsInPlace)));
        Assert.True(reports.Count >= size / Downloader.oneReadLen);
    }

    /// <summary>
    /// Three answers to a request for the rest: 206 sends bytes from 30,000 on, which are appended;
    /// 200 sends everything, so the file is begun again; 416 with a total of 100,000 says that the
    /// file was already whole, and nothing is sent.
    /// </summary>
    [Theory]
    [InlineData(30_000, 206, "bytes 30000-99999/100000", 30_000)]
    [InlineData(30_000, 200, null, 0)]
    [InlineData(100_000, 416, "bytes */100000", 100_000)]
    public async Task A_left_over_temporary_file_ends_up_whole_however_the_range_is_answered(
        int present, int status, string? range, int sentFrom)
    {
        folder.Write("downloads/game.apk.temp", content[..present]);
        // An existing target neither counts as finished nor stands in the way; it is replaced.
        folder.Write("downloads/game.apk", "an older file");

        Assert.True(await Download(new HttpReply(content[sentFrom..], status)
        {
            Headers = range is null ? [] : ["Content-Range: " + range],
        }));

        Assert.Equal($"bytes={present}-", server.Requests.Single().Headers["Range"]);
        Assert.Equal(content, File.ReadAllBytes(Target));
    }

    /// <param name="kept">The bytes left in the temporary file to resume from; -1 for none.</param>
    [Theory]
    [InlineData("missing", 0)]
    [InlineData("cut", 20_000)]
    [InlineData("silent", 20_000)]
    [InlineData("wrong range", 0)]
    [InlineData("no length", -1)]
    [InlineData("endless without a length", -1)]
    [InlineData("endless with a length", -1)]
    [InlineData("past its length", -1)]
    [InlineData("longer than it may be", -1)]
    public async Task A_failure_is_reported_once_and_keeps_only_what_can_be_resumed_from(string fault, int kept)
    {
        // For "cut" and "silent", kept also sets where the reply breaks off, so every byte that
        // arrived must be kept. Without a stated length, or with more data than stated or allowed,
        // nothing can be resumed and the temporary file goes. The last case allows 99,999 bytes
        // for 100,000.
        Assert.False(await Download(fault switch
        {
            "missing" => HttpReply.NotFound,
            "cut" => new HttpReply(content) { CutAfter = kept },
            "silent" => new HttpReply(content) { PauseAfter = kept, ResumesWhen = HttpReply.Never },
            "wrong range" => new HttpReply(content[5..], 206) { Headers = ["Content-Range: bytes 5-99999/100000"] },
            "no length" => new HttpReply(content) { StatesLength = false },
            "endless without a length" => new HttpReply(content) { StatesLength = false, Repeats = true },
            "endless with a length" => new HttpReply(content) { Repeats = true },
            "past its length" => new HttpReply(content) { StatedLength = 50_000 },
            _ => content,
        }, mostBytes: fault == "longer than it may be" ? content.Length - 1 : long.MaxValue));

        // One request only: the Downloader leaves trying again to its caller.
        Assert.Single(server.Requests);
        Assert.False(File.Exists(Target));
        Assert.Equal(kept >= 0, File.Exists(Target + ".temp"));
        if (kept >= 0) Assert.Equal(content[..kept], File.ReadAllBytes(Target + ".temp"));
        Assert.All(reports, report => Assert.InRange(report.Current, 0, content.Length));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(60, false)]
    public async Task A_server_that_trickles_below_the_least_speed_is_given_up_and_a_slow_one_is_not(int pauseMs, bool completes)
    {
        // 16 bytes in 0.4 s, where a byte comes every 5 ms or every 60 ms: each well within the time allowed for one read.
        Downloader.watchSpeed = silence => new LowSpeedWatch(silence, TimeSpan.FromMilliseconds(400), leastBytes: 16);

        // A byte every 5 ms gives about 80 in 0.4 s, well over 16, while one every 60 ms gives
        // about 6.
        Assert.Equal(completes, await Download(new HttpReply(content[..200]) { Drips = TimeSpan.FromMilliseconds(pauseMs) }));

        string kept = completes ? Target : Target + ".temp";
        byte[] arrived = File.ReadAllBytes(kept);
        // What arrived before giving up must be a true beginning of the file, or resuming from it
        // would spoil the result.
        Assert.Equal(content[..arrived.Length], arrived);
        Assert.Equal(completes, arrived.Length == 200);
    }

    [Fact]
    public async Task A_file_that_cannot_be_stored_is_a_failure()
    {
        // A folder in the target's place keeps the finished file from being put there.
        Directory.CreateDirectory(Target);

        Assert.False(await Download(content));
    }

    [Fact]
    public async Task A_batch_counts_its_units_as_one_and_goes_on_after_a_failed_one()
    {
        DownloadUnit[] units =
        [
            new(server.Serve("a", "12345"), folder["a"]),
            new(server.Url + "missing", folder["b"]),
            new(server.Serve("c", "678"), folder["c"]),
        ];
        var events = new ConcurrentQueue<string>();
        var ended = new TaskCompletionSource();

        Downloader.BatchDownload(units, (current, total, unit) =>
        {
            events.Enqueue($"{Path.GetFileName(unit.savePath)} {current}/{total}");
            if (current == total) ended.SetResult();
        }, unit => events.Enqueue(Path.GetFileName(unit.savePath) + " failed"));
        await ended.Task.WaitAsync(TimeSpan.FromSeconds(60));

        // Progress runs over the whole batch: 5 bytes of a, then 5 + 3 = 8 with c. The missing
        // file adds nothing to the total, so the batch can still reach its end.
        Assert.Equal(["a 5/8", "b failed", "c 8/8"], events);
        Assert.Equal("678", File.ReadAllText(folder["c"]));
    }

    /// <returns>Whether the download succeeded.</returns>
    private Task<bool> Download(HttpReply reply, long mostBytes = long.MaxValue)
    {
        // With this option the awaiting test does not continue inside the Downloader's callback.
        // SetResult throws if an outcome is given twice.
        var outcome = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        Downloader.SingleDownload(new DownloadUnit(server.Serve("game.apk", reply), Target, mostBytes), (current, total) =>
        {
            reports.Add((current, total, File.Exists(Target)));
            if (current == total) outcome.SetResult(true);
        }, _ => outcome.SetResult(false));
        // Turns a download that never reports an end into a TimeoutException instead of a test
        // that hangs.
        return outcome.Task.WaitAsync(TimeSpan.FromSeconds(60));
    }
}

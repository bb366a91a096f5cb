using System.Collections.Concurrent;

namespace Velmora.Host.Tests.Content;

public sealed class DownloaderTests : IDisposable
{
    private static readonly byte[] content = System.Security.Cryptography.RandomNumberGenerator.GetBytes(100_000);

    private readonly LoopbackHttpServer server = new();
    private readonly TempFolder folder = new();
    private readonly List<(long Current, long Total, bool IsInPlace)> reports = [];

    private string Target => folder["downloads/game.apk"];

    public void Dispose()
    {
        server.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData(100_000, true)]
    [InlineData(100_000, false)]
    [InlineData(0, true)]
    public async Task Only_the_last_report_is_complete_and_it_finds_the_file_in_place(int size, bool statesLength)
    {
        Assert.True(await Download(new HttpReply(content[..size]) { StatesLength = statesLength }));

        Assert.Equal(content[..size], File.ReadAllBytes(Target));
        Assert.False(File.Exists(Target + ".temp"));
        Assert.Equal((size, size, true), reports[^1]);
        Assert.All(reports[..^1], report => Assert.Equal((statesLength ? size : 0, false), (report.Total, report.IsInPlace)));
        Assert.True(reports.Count >= size / Downloader.oneReadLen);
    }

    [Theory]
    [InlineData(30_000, 206, "bytes 30000-99999/100000", 30_000)]
    [InlineData(30_000, 200, null, 0)]
    [InlineData(100_000, 416, "bytes */100000", 100_000)]
    public async Task A_left_over_temporary_file_ends_up_whole_however_the_range_is_answered(
        int present, int status, string? range, int sentFrom)
    {
        folder.Write("downloads/game.apk.temp", content[..present]);
        folder.Write("downloads/game.apk", "an older file");

        Assert.True(await Download(new HttpReply(content[sentFrom..], status)
        {
            Headers = range is null ? [] : ["Content-Range: " + range],
        }));

        Assert.Equal($"bytes={present}-", server.Requests.Single().Headers["Range"]);
        Assert.Equal(content, File.ReadAllBytes(Target));
    }

    [Theory]
    [InlineData("missing", 0)]
    [InlineData("cut", 20_000)]
    [InlineData("silent", 20_000)]
    [InlineData("wrong range", 0)]
    public async Task A_failure_is_reported_once_and_keeps_what_has_arrived(string fault, int kept)
    {
        Assert.False(await Download(fault switch
        {
            "missing" => HttpReply.NotFound,
            "cut" => new HttpReply(content) { CutAfter = kept },
            "silent" => new HttpReply(content) { PauseAfter = kept, ResumesWhen = HttpReply.Never },
            _ => new HttpReply(content[5..], 206) { Headers = ["Content-Range: bytes 5-99999/100000"] },
        }));

        Assert.Single(server.Requests);
        Assert.False(File.Exists(Target));
        Assert.Equal(content[..kept], File.ReadAllBytes(Target + ".temp"));
    }

    [Fact]
    public async Task A_file_that_cannot_be_stored_is_a_failure()
    {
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

        Assert.Equal(["a 5/8", "b failed", "c 8/8"], events);
        Assert.Equal("678", File.ReadAllText(folder["c"]));
    }

    /// <returns>Whether the download succeeded.</returns>
    private Task<bool> Download(HttpReply reply)
    {
        var outcome = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        Downloader.SingleDownload(new DownloadUnit(server.Serve("game.apk", reply), Target), (current, total) =>
        {
            reports.Add((current, total, File.Exists(Target)));
            if (current == total) outcome.SetResult(true);
        }, _ => outcome.SetResult(false));
        return outcome.Task.WaitAsync(TimeSpan.FromSeconds(60));
    }
}

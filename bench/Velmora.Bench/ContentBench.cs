/*
 * Times file updates and a large package download, with one local web server for all of them and a
 * fresh host for each run. Update publishes a signed file list, presses the panel's button and
 * records every frame until the server's version is set. DownloadPackage steps a host until the
 * installer is called, and CurlSeconds fetches the same address as the yardstick. A failed
 * transfer throws, so it cannot pass for a fast one.
 */
using System.Diagnostics;
using System.Security.Cryptography;

namespace Velmora.Bench;

/// <summary>Updates and package downloads through the real host, from nginx on loopback.</summary>
internal static class ContentBench
{
    private const int MiB = 1 << 20;
    private const int Rounds = 3;

    public static IEnumerable<Figure> Run()
    {
        using var server = new NginxServer();

        const int Files = 1000;
        var (frames, total) = Update(server, Files, size: 2000, awaitsEachFile: true);
        // One file per frame is the least accepted, so 1,000 files may take 1,000 frames.
        yield return Figure.AtLeast("update of 1,000 small files", (double)Files / frames.Count, 1, "files/frame");
        yield return Figure.AtMost("fetch, check and store one of them", total.TotalMilliseconds / Files, 1000.0 / 30, "ms");

        (frames, _) = Update(server, files: 1, size: 100 * MiB, awaitsEachFile: false);
        yield return Figure.AtMost("longest frame while a 100 MiB file is checked and stored", frames.Max(), 50, "ms");

        // The stream is closed at the end of this statement, so the file has its full length
        // before it is signed.
        using (FileStream package = File.Create(server.Files["game.apk"])) package.SetLength(500 * MiB);
        TestPublisher.Own.SignFile(server.Files["game.apk"]);
        string url = server.Url + "game.apk";
        // Curl runs first in each round, then the host. ToArray keeps the three rounds, so that
        // speed and memory growth come from the same downloads.
        var rounds = Enumerable.Range(0, Rounds).Select(_ => (Curl: CurlSeconds(url), Own: DownloadPackage(url))).ToArray();
        // Curl's time is on top, so 4 s against curl's 2 s gives 0.5, the lowest ratio that
        // passes.
        double speed = Measure.Median(rounds.Select(round => round.Curl / round.Own.Seconds));
        yield return Figure.AtLeast("500 MiB package download against curl", speed, 0.5, "x");
        yield return Figure.AtMost("memory growth during that download", rounds.Max(round => round.Own.GrowthMiB), 32, "MiB");
    }

    /// <returns>The milliseconds of every frame from the press of the button into the game, and the time that all took.</returns>
    private static (List<double> Frames, TimeSpan Total) Update(NginxServer server, int files, int size, bool awaitsEachFile)
    {
        byte[] content = RandomNumberGenerator.GetBytes(size);
        // All files share one content, so a single hash serves every line of the list.
        string md5 = Convert.ToHexStringLower(MD5.HashData(content));
        string[] paths = [.. Enumerable.Range(0, files).Select(number => $"/files/{number}")];
        foreach (string path in paths) server.Files.Write(UpdateHost.Files + path, content);
        server.Files.Write(UpdateHost.List, UpdateHost.ListOf("1.0", 2, paths.Select(path => $"{path},{md5},{size}\n")));
        // The signature covers the finished list, so any change to the list has to come before
        // this call.
        TestPublisher.Own.SignFile(server.Files[UpdateHost.List]);

        using var host = new TestHost();
        host.WritePackageFile("assets/version.txt", UpdateHost.PackageList);
        host.Start(new
        {
            isDevelopment = false,
            isLocalStreamingAssets = false,
            getMainYuanUrl = server.Url,
            updatePublicKey = TestPublisher.Own.PublicKey,
        });
        // Something must have been spoken before the loop below reads the last entry, which would
        // throw on an empty array.
        host.StepUntil(() => host.Activity.Spoken.Length > 0);
        host.AwaitsBackgroundWork = awaitsEachFile;

        List<double> frames = [];
        var total = Stopwatch.StartNew();
        SceneObject.FindComponent<HotDownPanel>()!.BtnClick();
        while (AppConst._serVer == "")
        {
            if (host.Activity.Spoken[^1].StartsWith("网络异常")) throw new IOException("The update failed: " + host.Errors[^1]);
            long start = Stopwatch.GetTimestamp();
            host.Step();
            frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            // The pause comes after the frame's time is taken, so it adds to the total but to no
            // frame.
            if (!awaitsEachFile) Thread.Sleep(2);
        }

        return (frames, total.Elapsed);
    }

    private static double CurlSeconds(string url)
    {
        using var folder = new TempFolder();
        var clock = Stopwatch.StartNew();
        using var curl = Process.Start("curl", ["--silent", "--fail", "--output", folder["game.apk"], url]);
        curl.WaitForExit();
        // With --fail, curl also exits with an error code when the server answers with an HTTP
        // error.
        return curl.ExitCode == 0 ? clock.Elapsed.TotalSeconds : throw new IOException("curl failed.");
    }

    private static (double Seconds, double GrowthMiB) DownloadPackage(string url)
    {
        using TestHost host = TestHost.Running(new { updatePublicKey = TestPublisher.Own.PublicKey });
        GC.Collect();
        // The peak starts at the base value, so the growth is never negative. It is sampled once
        // per pass, and a spike within a step can go unseen.
        long before = Environment.WorkingSet, peak = before;
        var clock = Stopwatch.StartNew();
        ApkHelper.CheckVersion(url, "game.apk");
        while (!host.Activity.Methods.Contains("InstallAllApk"))
        {
            // The "or" belongs to the pattern, so the length check guards both messages.
            if (host.Activity.Spoken.Length > 0 && host.Activity.Spoken[^1] is "游戏下载失败,请手动安装最新包" or "安装包无效,无法安装")
                throw new IOException("The download failed: " + host.Errors.LastOrDefault());
            Thread.Sleep(10);
            host.Step();
            peak = Math.Max(peak, Environment.WorkingSet);
        }

        return (clock.Elapsed.TotalSeconds, (double)(peak - before) / MiB);
    }
}

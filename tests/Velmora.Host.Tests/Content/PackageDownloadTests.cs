/*
 * Follows an application package from the request to the installer, both for a newer version of
 * the game and for other applications started through ApkHelper. The server supplies the package
 * and its signature, and an install counts once host.Activity records InstallAllApk, which
 * Installed reads afresh at every use. Failures are recognised by the words spoken, after which
 * the tests make sure that nothing was installed and, where it applies, that asking again
 * succeeds. Downloader.watchSpeed is static and shared between tests.
 */
using Velmora.Engine.UI;
using static Velmora.Testing.UpdateHost;

namespace Velmora.Host.Tests.Content;

public sealed class PackageDownloadTests : IDisposable
{
    private readonly UpdateHost host = new();

    private string[] Installed => [.. host.Activity.ArgumentsOf("InstallAllApk").Select(arguments => (string)arguments[0]!)];

    public void Dispose()
    {
        // One test puts in a stricter watch; without this reset it would stay in force for
        // whichever test runs next.
        Downloader.watchSpeed = silence => new LowSpeedWatch(silence);
        host.Dispose();
    }

    [Theory]
    [InlineData("vorq2_Wai", "vorq2/vorq2_Wai/", "XZ_vorqfy_1.0.2.apk")]
    [InlineData("vorq2_Test", "vorq2_Test/", "XZ_vorq2_Test1.0.2.apk")]
    public void A_newer_package_is_fetched_into_a_folder_emptied_but_for_the_records_and_installed_once(string entry, string folder, string name)
    {
        // The list lies in the folder of the installed version, 1.0, but names version 1.0.2,
        // which is what makes the start offer a package instead of files.
        host.Server.Serve(folder + "1.0/StreamingAssets/version.txt", ListOf("1.0.2", 1, Entry("/a", "a")));
        host.Server.Serve($"packages/{folder}apk/{name}", new byte[200_000]);

        host.StartRelease(entry);
        Assert.Equal([("游戏检查到新版本,双击进行更新", 2)], host.Activity.Speeches);
        Assert.InRange(Time.GameTime, 2, 2.5);
        // Both versions are shown without their dots: 1.0.2 as 102 and 1.0 as 10.
        Assert.Equal("server:102 version=10", SceneObject.Find("comtent_txt")!.Get<Text>()!.Content);
        // Written after the prompt and before the confirmation, the record is in the folder when
        // the download empties it.
        string record = host.WriteDataFile("BourseRecord_7.json", "[]\n");

        host.DoubleTap();
        host.StepUntil(() => Installed.Length > 0);
        // The extra seconds would reveal a second install or a late progress speech.
        host.StepSeconds(4);

        Assert.Equal([Path.Join(Application.DataFolder, name)], Installed);
        Assert.Equal(200_000, new FileInfo(Installed[0]).Length);
        Assert.Equal("游戏更新完毕。", host.Activity.Spoken[^1]);
        Assert.False(File.Exists(Path.Join(Application.DataFolder, "version.txt")));
        Assert.Equal("[]\n", File.ReadAllText(record));
        // With the keys and the local list gone, nothing is left that claims an extracted version.
        Assert.All((string[])["GVer", "BigGVer", "OnExtractResourceKey"], key => Assert.False(Preferences.HasKey(key)));
        Assert.False(host.HasEnteredGame);
    }

    /// <summary>
    /// An older version, one that is not a number and the ios entry are turned down without a
    /// download. The last case is a proper newer version whose package is not served, so it fails
    /// while downloading and has other words.
    /// </summary>
    [Theory]
    [InlineData("vorq2_Test", "0.9", "无法自动更新,请手动安装最新包")]
    [InlineData("vorq2_Test", "2.0beta", "无法自动更新,请手动安装最新包")]
    [InlineData("vorq2_ios", "2.0", "无法自动更新,请手动安装最新包")]
    [InlineData("vorq2_Test", "2.0", "游戏下载失败,请手动安装最新包")]
    public void A_package_that_cannot_be_had_is_no_silent_dead_end(string entry, string serverVersion, string spoken)
    {
        host.Server.Serve(entry + "/1.0/StreamingAssets/version.txt", ListOf(serverVersion, 1));
        host.StartRelease(entry);

        host.Tap();
        host.StepUntil(() => host.Activity.Spoken[^1] == spoken);
        host.StepSeconds(4);

        Assert.Equal((spoken, 1), host.Activity.Speeches[^1]);
        Assert.Empty(Installed);
    }

    [Fact]
    public void Asking_for_the_new_version_again_does_not_disturb_its_download()
    {
        var rest = new TaskCompletionSource();
        var whole = new HttpReply(new byte[1000]) { PauseAfter = 500, ResumesWhen = rest.Task };
        // The first request fails and the second pauses at 500 of 1000 bytes. A further request
        // would get the third reply, which does not resume, so the install can come about only if
        // asking again leaves the running download alone.
        string url = host.Server.Serve("new.apk", HttpReply.NotFound, whole, whole with { ResumesWhen = HttpReply.Never });
        host.StartDevelopment();
        void AskUntil(string spoken)
        {
            // Clearing the record makes each wait depend on words spoken after this request.
            host.Activity.Calls.Clear();
            host.RunLua($"Velmora.ApkHelper.CheckVersion('{url}', 'new.apk')");
            host.StepUntil(() => host.Activity.Spoken.Contains(spoken));
        }

        AskUntil("游戏下载失败,请手动安装最新包");
        AskUntil("更新进度50%");
        AskUntil("更新进度50%");
        rest.SetResult();
        host.StepUntil(() => Installed.Length > 0);

        Assert.Equal(1000, new FileInfo(Installed.Single()).Length);
    }

    [Theory]
    [InlineData("new.apk", "endless without a length", "游戏下载失败,请手动安装最新包")]
    [InlineData("new.apk", "endless with a length", "游戏下载失败,请手动安装最新包")]
    [InlineData("new.apk", "trickling", "游戏下载失败,请手动安装最新包")]
    [InlineData("new.apk.sig", "endless without a length", "游戏下载失败,请手动安装最新包")]
    [InlineData("new.apk.sig", "endless with a length", "游戏下载失败,请手动安装最新包")]
    [InlineData("new.apk.sig", "a mebibyte long", "游戏下载失败,请手动安装最新包")]
    [InlineData("other.apk", "endless with a length", "下载失败,请重试")]
    [InlineData("other.apk.sig", "a mebibyte long", "下载失败,请重试")]
    public void A_server_that_misbehaves_is_a_spoken_failure_that_installs_nothing_fills_no_disk_and_is_retried(
        string path, string fault, string spoken)
    {
        // The shorter window and the 16-byte minimum make the trickling reply count as stalled
        // soon; Dispose puts the usual watch back.
        Downloader.watchSpeed = silence => new LowSpeedWatch(silence, TimeSpan.FromMilliseconds(400), leastBytes: 16);
        byte[] package = new byte[100_000];
        byte[] signature = TestPublisher.Own.Sign(package);
        bool isSignature = path.EndsWith(PublisherKey.SignatureSuffix);
        byte[] sent = isSignature ? signature : package;
        HttpReply misbehaving = fault switch
        {
            "endless without a length" => new HttpReply(sent) { StatesLength = false, Repeats = true },
            "endless with a length" => new HttpReply(sent) { Repeats = true },
            "trickling" => new HttpReply(sent) { Drips = TimeSpan.FromMilliseconds(60) },
            _ => new HttpReply(new byte[1 << 20]),
        };
        string name = isSignature ? path[..^PublisherKey.SignatureSuffix.Length] : path;
        // The faulty reply comes first and a good one follows, so the retry at the end can
        // succeed; the other file of the pair is good from the start.
        string url = host.Server.Serve(name, isSignature ? [package] : [misbehaving, package]);
        host.Server.Serve(name + PublisherKey.SignatureSuffix, isSignature ? [misbehaving, signature] : [signature]);
        host.StartDevelopment();
        // The two names take different routes through ApkHelper, each with its own words for a
        // failure.
        void Ask() => host.RunLua(name == "new.apk"
            ? $"Velmora.ApkHelper.CheckVersion('{url}', '{name}')"
            : $"Velmora.ApkHelper.CheckApkInstalled('{url}', '{name}', 'com.other', 1)");

        Ask();
        host.StepUntil(() => host.Activity.Speeches.Contains((spoken, 1)));
        host.StepSeconds(1);

        Assert.Empty(Installed);
        Assert.False(File.Exists(Path.Join(Application.DataFolder, name)));
        // When the package is at fault, its signature has arrived whole.
        long stored = Directory.GetFiles(Application.DataFolder, name + "*")
            .Where(file => isSignature || !file.EndsWith(PublisherKey.SignatureSuffix))
            .Sum(file => new FileInfo(file).Length);
        // A trickling package may leave the part already received, while the other faults must
        // leave nothing.
        Assert.InRange(stored, 0, fault == "trickling" ? package.Length : 0);
        // The signature is fetched before the package, so when it is at fault progress stays at
        // 1%. For a faulty package the text is compared with itself, which accepts any progress.
        Assert.All(host.Activity.Spoken.Where(words => words.StartsWith("更新进度")), words =>
            Assert.Equal(isSignature ? "更新进度1%" : words, words));

        // The game's own update is retried by a gesture, another application by a new request.
        if (name == "new.apk")
            host.DoubleTap();
        else
            Ask();
        host.StepUntil(() => Installed.Length > 0);
        Assert.Equal(package, File.ReadAllBytes(Installed.Single()));
    }

    [Fact]
    public void Another_application_is_downloaded_one_at_a_time_from_its_first_byte()
    {
        var rest = new TaskCompletionSource();
        string url = host.Server.Serve(
            "other.apk", HttpReply.NotFound, new HttpReply(new byte[1000]) { PauseAfter = 500, ResumesWhen = rest.Task }, "");
        host.StartDevelopment();
        void Ask(string file) => host.RunLua($"Velmora.ApkHelper.CheckApkInstalled('{url}', '{file}', 'com.other', 1)");

        Ask("other.apk");
        host.StepUntil(() => host.Activity.Speeches.Contains(("下载失败,请重试", 1)));

        // If the download were to continue this leftover, the file would not equal the 1000 zero
        // bytes checked below.
        host.WriteDataFile("other.apk.temp", "left over");
        Ask("other.apk");
        // This request comes while the other is running and is dropped: it adds neither an install
        // nor a request to the server.
        Ask("ignored.apk");
        host.StepUntil(() => host.Activity.Spoken.Contains("下载进度50%"));
        rest.SetResult();
        host.StepUntil(() => Installed.Length == 1);
        Assert.Equal(new byte[1000], File.ReadAllBytes(Installed[0]));

        Ask("other.apk");
        Assert.Equal(2, Installed.Length);
        // The package already stored is handed to the installer again at once, without a third
        // request.
        Assert.Equal(2, host.Server.CountOf("other.apk"));

        Ask("empty.apk");
        host.StepUntil(() => Installed.Length == 3);
        host.StepSeconds(4);
        // The two are for other.apk and empty.apk; installing the stored file again does not
        // announce a download. An empty reply still counts as a finished one.
        Assert.Equal(2, host.Activity.Spoken.Count(text => text == "应用下载完毕。"));
        Assert.Equal("应用下载完毕。", host.Activity.Spoken[^1]);
    }

    [Fact]
    public void Another_application_that_its_publisher_did_not_sign_is_refused_aloud_deleted_and_fetched_again()
    {
        byte[] package = new byte[1000];
        string url = host.Server.Serve("other.apk", package);
        // The first signature comes from a stranger's key and the second from the expected one,
        // over the same package, so the signature alone decides the outcome.
        host.Server.Serve("other.apk" + PublisherKey.SignatureSuffix, TestPublisher.Stranger.Sign(package), TestPublisher.Own.Sign(package));
        host.StartDevelopment();
        string file = Path.Join(Application.DataFolder, "other.apk");
        void Ask() => host.RunLua($"Velmora.ApkHelper.CheckApkInstalled('{url}', 'other.apk', 'com.other', 1)");

        Ask();
        host.StepUntil(() => host.Activity.Speeches.Contains(("安装包无效,无法安装", 1)));
        host.StepSeconds(4);
        Assert.Equal(("安装包无效,无法安装", 1), host.Activity.Speeches[^1]);
        Assert.DoesNotContain("应用下载完毕。", host.Activity.Spoken);
        Assert.Empty(Installed);
        // Both files have to go, or the next request would find the refused package already
        // stored.
        Assert.False(File.Exists(file) || File.Exists(file + PublisherKey.SignatureSuffix));

        Ask();
        host.StepUntil(() => Installed.Length == 1);
        Assert.Equal("应用下载完毕。", host.Activity.Spoken[^1]);
    }

    [Theory]
    [InlineData(1, "GoApk(com.other)")]
    [InlineData(0, "StartSpeaking(应用已安装, 2)")]
    public void An_installed_application_is_launched_or_announced(int handle, string call)
    {
        host.StartDevelopment();
        host.Activity.Results["CheckAlreadyAPK"] = true;
        host.Activity.Calls.Clear();

        host.RunLua($"Velmora.ApkHelper.CheckApkInstalled('url', 'other.apk', 'com.other', {handle})");

        // The exact list of calls also shows that no download or install was started for an
        // application that is present.
        Assert.Equal(["CheckAlreadyAPK(com.other)", call], host.Activity.CallTexts);
    }

    [Theory]
    [InlineData("CheckVersion('url', '../escaped.apk')")]
    [InlineData("CheckApkInstalled('url', '../preferences.json', 'com.other', 1)")]
    public void A_package_name_that_leads_outside_is_refused_before_anything_is_deleted(string call)
    {
        host.StartDevelopment();
        // Asking for a new version empties the data folder, so this file survives only if the name
        // is checked first.
        string kept = host.WriteDataFile("kept", "");

        Assert.Contains("not a path inside", Assert.ThrowsAny<Exception>(() => host.RunLua("Velmora.ApkHelper." + call)).Message);
        Assert.True(File.Exists(kept));
    }
}

/*
 * Runs the update at game start from end to end: the package's file list is compared with the
 * server's, the player is asked, changed files are downloaded and checked, and the game is
 * entered. A test first arranges the data folder and the server's replies, then calls
 * StartRelease, confirms with a tap or key where a prompt is due, and steps the host until a
 * condition holds. Results are read from the speech recorded by host.Activity, the stored files,
 * the preferences and the requests. The local list is the record of what is installed, so many
 * tests check that it changes after a complete update and stays as it was after a failed one.
 */
using Velmora.Engine.Input;
using Velmora.Engine.UI;
using static Velmora.Testing.UpdateHost;

namespace Velmora.Host.Tests.Content;

public sealed class HotUpdateTests : IDisposable
{
    /// <summary>
    /// The pair has the form of an entry in Activity.Speeches: the words and the number passed with
    /// them.
    /// </summary>
    private static readonly (string, int) NetworkFailure = ("网络异常,请检查网络", 1);

    private readonly UpdateHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_fresh_install_asks_downloads_and_runs_the_script_from_the_server()
    {
        string list = host.Publish(("/lua/Prjdemlua/RequireAllView.lua", "Origin = 'server'"), (@"\sounds\empty.ogg", ""));
        // The served list repeats the script's path with another digest and ends in a line that is
        // no entry. The first entry wins and neither addition reaches the stored list, which must
        // equal the published one.
        host.Server.Serve(List, list + Entry("/lua/Prjdemlua/RequireAllView.lua", "Origin = 'double'") + "no entry\n");

        host.StartRelease();
        host.StepSeconds(1);

        // Each script text has 17 bytes, and 17 / 1024 rounds to 0.02; counting the repeated
        // entry's size as well would give 34 / 1024, or 0.03.
        const string Prompt = " 资源需要更新，本次更新共:   0.02k币\n3文件\n";
        Assert.Equal([(Prompt + " 双击进行更新", 2)], host.Activity.Speeches);
        Assert.Equal(Prompt, SceneObject.Find("comtent_txt")!.Get<Text>()!.Content);
        Assert.Equal(Color.Black, GameMain.main.mask!.Color);
        Assert.Equal("2", Preferences.GetString("GVer"));
        // While the player is being asked, the preference already holds the server's resource
        // number, but the local list is still the package's, since no file has been stored yet.
        Assert.Equal(PackageList, host.LocalList);

        host.DoubleTap(at: Vector2.Zero);
        host.StepUntil(() => LuaBehaviour.initialize);

        Assert.Equal("server", host.Eval<string>("Origin"));
        Assert.Equal("", host.ReadDataFile("sounds/empty.ogg"));
        Assert.Equal(list, host.LocalList);
        Assert.Equal("资源更新完毕", host.Activity.Spoken[^1]);
        Assert.Equal(("1.0", "2"), (AppConst._serVer, CheckHotUpdate._sver));
        // The version folder ends in a slash and the entry's path starts with one, hence the
        // double slash; the backslashes of the published path have become slashes.
        Assert.Contains(host.Server.Requests, request => request.Target.EndsWith("StreamingAssets//sounds/empty.ogg"));
        Assert.Null(SceneObject.FindWithTag(Tags.HotDownPanel));
    }

    [Fact]
    public void Files_whose_names_extend_others_are_all_stored_beside_them()
    {
        (string, string)[] files =
        [
            ("/lua/a.lua", "a"), ("/lua/a.lua.partial", "a.partial"), ("/version.txt.partial", "list.partial"),
            ("/lua/b.lua.partial", "b.partial"), ("/lua/b.lua", "b"),
        ];
        host.HaveExtracted(PackageList);
        // No list names this file, so the update has to leave it alone.
        host.WriteDataFile("lua/c.lua.partial", "kept");
        string list = host.Publish(files);
        host.StartRelease();

        host.Tap();
        host.StepUntil(() => host.HasEnteredGame);

        Assert.All(files, file => Assert.Equal(file.Item2, host.ReadDataFile(file.Item1)));
        Assert.Equal(("kept", list), (host.ReadDataFile("lua/c.lua.partial"), host.LocalList));
    }

    [Theory]
    [InlineData("same list", "游戏初始化完毕", "1")]
    [InlineData("new version line", "资源更新完毕", "2")]
    [InlineData("updates off", "游戏初始化完毕", "1")]
    [InlineData("package as source", "游戏初始化完毕", "1")]
    public void With_nothing_to_download_the_game_is_entered_unasked(string situation, string spoken, string resources)
    {
        // Outside the first case the server offers resource version 2 without any files. Just the
        // "new version line" case takes it over; the last two keep version 1 because they do not
        // use the server's list.
        host.Server.Serve(List, situation == "same list" ? PackageList : ListOf("1.0", 2));

        host.StartRelease(
            updateing: situation == "updates off" ? "0" : "1", isLocalStreamingAssets: situation == "package as source");
        host.StepUntil(() => LuaBehaviour.initialize);
        // A gesture after the game is entered must not start an update or add a speech.
        host.DoubleTap();

        Assert.Equal([(spoken, 2)], host.Activity.Speeches);
        Assert.Equal(resources, Preferences.GetString("GVer"));
        Assert.Equal(ListOf("1.0", int.Parse(resources)), host.LocalList);
    }

    [Theory]
    [InlineData(102_400, "100.00k币")]
    [InlineData(102_411, "0.10兆")]
    [InlineData(int.MaxValue, "2048.00兆")]
    public void The_size_counts_changed_files_and_those_whose_size_alone_changed(int total, string spoken)
    {
        host.HaveExtracted(ListOf("1.0", 1, "/same,a,5\n", "/changed,b,7\n", "/resized,c,1\n"));
        // Both /changed and /resized add their bytes, 7 + (total - 7), yet the prompt counts one
        // file. The digests b and B differ here: were they equal, 102,393 bytes would read 99.99k.
        // Just above 100 k the unit changes, so 102,411 / 1,048,576 = 0.098 is spoken as 0.10.
        host.Server.Serve(List, ListOf("1.0", 1, "/same,a,5\n", "/changed,B,7\n", $"/resized,c,{total - 7}\n"));

        host.StartRelease();

        Assert.Contains($"{spoken}\n1文件\n", host.Activity.Spoken.Single());
    }

    [Theory]
    [InlineData("1.0", "CopyEnd", true)]
    [InlineData("0.9", "CopyEnd", false)]
    [InlineData("1.0", "CopyStart", false)]
    public void The_data_folder_is_kept_only_after_a_finished_extraction_of_this_version_and_its_records_always(
        string version, string state, bool isKept)
    {
        host.HaveExtracted(PackageList, version, state);
        string script = host.WriteDataFile("lua/old.lua", "");
        // The record must outlive even the wipe that a different version or an unfinished
        // extraction causes.
        string record = host.WriteDataFile("BourseRecord_7.json", "[]\n");
        host.Server.Serve(List, PackageList);

        host.StartRelease();

        Assert.Equal(isKept, File.Exists(script));
        Assert.Equal("[]\n", File.ReadAllText(record));
        Assert.True(host.HasEnteredGame);
        // Reading the preferences file itself shows that the finished state was written to disk
        // and not just held in memory.
        if (!isKept) Assert.Contains("CopyEnd", File.ReadAllText(Application.Profile.PreferencesFile));
    }

    [Fact]
    public void A_damaged_local_list_claims_no_file_so_all_are_fetched_again_and_nothing_is_wiped()
    {
        // The first line is not a version line, so the valid entry after it does not count either:
        // /a is requested once although the right content is already there.
        host.HaveExtracted("\0\0\0\n" + Entry("/a", "a"));
        host.WriteDataFile("a", "a");
        string script = host.WriteDataFile("lua/kept.lua", "");
        string record = host.WriteDataFile("BourseRecord_7.json", "[]\n");
        string list = host.Publish(("/a", "a"));

        host.StartRelease();
        host.Tap();
        host.StepUntil(() => host.HasEnteredGame);

        Assert.Equal(1, host.Server.CountOf(Files + "/a"));
        Assert.True(File.Exists(script));
        Assert.Equal((list, "[]\n"), (host.LocalList, File.ReadAllText(record)));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("/GVer|1.0|1,0,many\n")]
    public void A_package_without_a_sound_list_says_so_once(string? list)
    {
        string path = host.WritePackageFile("assets/version.txt", list ?? "");
        // The path is obtained by writing the file, so the case of a missing list deletes it
        // again.
        if (list is null) File.Delete(path);

        host.StartRelease();
        host.StepSeconds(1);

        Assert.Equal([("游戏初始化失败,请重新安装", 1)], host.Activity.Speeches);
    }

    /// <summary>
    /// The cases are a sound list with an error status, a page whose two commas give it the three
    /// fields of an entry, an entry ahead of the version line, and a size that is not whole. The
    /// last offers version 2.0, yet the preferences stay at 1.0 and 1.
    /// </summary>
    [Theory]
    [InlineData("/GVer|1.0|9,0,0\n", 500)]
    [InlineData("<html>Sign in, please, first</html>", 200)]
    [InlineData("/lua/a.lua,0,1\n/GVer|1.0|9,0,0\n", 200)]
    [InlineData("/GVer|2.0|9,0,0\n/lua/a.lua,0,1.5\n", 200)]
    public void A_bad_server_list_is_fetched_three_times_and_changes_no_preference(string text, int status)
    {
        host.Server.Serve(List, HttpReply.Text(text, status));

        host.StartRelease();
        host.StepSeconds(3);

        Assert.Equal([NetworkFailure], host.Activity.Speeches);
        Assert.Equal(3, host.Server.CountOf(List));
        Assert.Equal(("1.0", "1"), (Preferences.GetString("BigGVer"), Preferences.GetString("GVer")));
        Assert.False(host.HasEnteredGame);
    }

    [Fact]
    public void A_failed_file_goes_to_the_back_of_the_queue_and_digests_match_in_any_case()
    {
        host.Publish(("/a", "first"), ("/b", "second"));
        host.Server.Serve(List, ListOf("1.0", 2, Entry("/a", "first"), $"/b,{Md5("second").ToUpperInvariant()},6\n"));
        // The first answer for /a is an error, the second has the wrong digest and the third is
        // right. After the first failure /b gets its turn, which gives the order a, b, a, a.
        host.Server.Serve(Files + "/a", HttpReply.NotFound, "forged", "first");
        host.StartRelease();

        host.Press(Key.Enter);
        host.StepUntil(() => host.HasEnteredGame);

        var asked = host.Server.Requests.Select(request => Path.GetFileName(request.Path));
        Assert.Equal(["a", "b", "a", "a"], asked.Where(name => name is "a" or "b"));
        Assert.Equal("first", host.ReadDataFile("a"));
    }

    [Theory]
    [InlineData("/lua/a.lua", "forged")]
    [InlineData("/lua/a.lua", "cut")]
    [InlineData("/../outside", "content")]
    [InlineData(@"/lua\..\..\outside", "content")]
    public void After_three_failures_of_a_file_the_update_stops_and_leaves_what_was_there(string path, string served)
    {
        host.HaveExtracted(PackageList);
        host.WriteDataFile("lua/a.lua", "old");
        host.Publish((path, "content"));
        // The outside file is served at both addresses that the path could lead to, with the
        // content its digest expects, so a refusal cannot be mistaken for a missing file.
        host.Server.Serve(VersionFolder + "outside", served);
        host.Server.Serve(Files + "/outside", served);
        host.Server.Serve(Files + "/lua/a.lua", served == "cut" ? HttpReply.Text("content") with { CutAfter = 3 } : served);
        host.StartRelease();

        host.Tap();
        host.StepSeconds(7);

        Assert.Equal(NetworkFailure, host.Activity.Speeches[^1]);
        Assert.Equal(3, host.Errors.Count(error => error.StartsWith("--------- 更新下载资源失败")));
        Assert.Equal((PackageList, "old"), (host.LocalList, host.ReadDataFile("lua/a.lua")));
        // The search covers the host's whole folder, as a path that climbs out could land anywhere
        // beneath it, under a temporary name too.
        Assert.Empty(Directory.GetFiles(host.Folder.Root, "outside*", SearchOption.AllDirectories));
        Assert.False(host.HasEnteredGame);
    }

    /// <summary>
    /// The listed size may be absent, too small or exact. In the last case the file is one byte
    /// over the ceiling and still passes, because its listed size raises the limit.
    /// </summary>
    [Theory]
    [InlineData(0, 23)]
    [InlineData(5, 23)]
    [InlineData(0, 3 << 20)]
    [InlineData(AnswerLimits.UpdateFile + 1, AnswerLimits.UpdateFile + 1)]
    public void A_file_is_stored_whole_whatever_size_the_list_gives_it(long listed, long size)
    {
        // The digest checks the bytes; the size only shapes the prompt and the progress, and may be 0 or out of date.
        byte[] content = new byte[size];
        new Random(7).NextBytes(content);
        string digest = Convert.ToHexStringLower(System.Security.Cryptography.MD5.HashData(content));
        host.HaveExtracted(PackageList);
        string list = ListOf("1.0", 2, $"/lua/Fresh.lua,{digest},{listed}\n");
        host.Server.Serve(List, list);
        host.Server.Serve(Files + "/lua/Fresh.lua", content);
        host.StartRelease();

        // Sizes that add up to 0 update without asking.
        if (listed > 0) host.Tap();
        host.StepUntil(() => host.HasEnteredGame);

        Assert.Equal("资源更新完毕", host.Activity.Spoken[^1]);
        Assert.Equal(content, File.ReadAllBytes(Path.Join(Application.DataFolder, "lua/Fresh.lua")));
        Assert.Equal(list, host.LocalList);
    }

    [Theory]
    [InlineData(0, "without end")]
    [InlineData(1000, "without end")]
    [InlineData(7, "stating more")]
    public void A_file_answer_past_the_larger_of_its_listed_size_and_the_ceiling_is_a_failed_try_at_once(
        int listed, string served)
    {
        host.HaveExtracted(PackageList);
        host.WriteDataFile("lua/a.lua", "old");
        host.Server.Serve(List, ListOf("1.0", 2, $"/lua/a.lua,{Md5("content")},{listed}\n"));
        // The first reply repeats 64 KiB blocks without stating a length, so it has to be stopped
        // by counting, at 64 MiB after 1024 blocks. The second holds 7 bytes but states a length
        // over the ceiling, which is enough to refuse it.
        host.Server.Serve(Files + "/lua/a.lua", served == "without end"
            ? new HttpReply(new byte[64 << 10]) { Repeats = true, StatesLength = false }
            : HttpReply.Text("content") with { StatedLength = AnswerLimits.UpdateFile + 1 });
        host.StartRelease();

        // Sizes that add up to 0 update without asking.
        if (listed > 0) host.Tap();
        host.StepUntil(() => host.Activity.Speeches[^1] == NetworkFailure);

        // Three tries fail, but the warning about the size is given once.
        Assert.Single(host.Warnings, warning => warning.Contains("/lua/a.lua sent more than 64 MiB,"));
        Assert.Equal(3, host.Errors.Count(error => error.StartsWith("--------- 更新下载资源失败")));
        Assert.Equal((PackageList, "old"), (host.LocalList, host.ReadDataFile("lua/a.lua")));
    }

    [Theory]
    [InlineData("no list")]
    [InlineData("missing file")]
    [InlineData("damaged file")]
    [InlineData("refused path")]
    public void After_a_failed_update_every_gesture_and_the_back_key_say_so_and_the_panel_s_button_tries_again(string fault)
    {
        host.Publish(("/lua/a.lua", "content"));
        if (fault == "no list") host.Server.Serve(List, HttpReply.NotFound);
        if (fault == "missing file") host.Server.Serve(Files + "/lua/a.lua", HttpReply.NotFound);
        if (fault == "damaged file") host.Server.Serve(Files + "/lua/a.lua", "forged");
        if (fault == "refused path") host.Publish(("/../a.lua", "content"));
        host.StartRelease();
        // Without a list there is no prompt to confirm, so the failure comes without a tap.
        if (fault != "no list") host.Tap();
        host.StepUntil(() => host.Activity.Spoken[^1] == NetworkFailure.Item1);
        // The failure is spoken once and not repeated; the retry wording is heard in answer to a
        // gesture or key, once for each of the four below.
        host.StepSeconds(4);
        Assert.Single(host.Activity.Speeches, NetworkFailure);

        host.Activity.Calls.Clear();
        host.Swipe(SwipeDirection.Left);
        host.Swipe(SwipeDirection.Up, fingers: 2);
        host.Tap(fingers: 2);
        host.Press(Key.Escape);
        host.Step(3);
        Assert.Equal(Enumerable.Repeat(("网络异常,请检查网络,双击重试", 1), 4), host.Activity.Speeches);

        // Publishing again replaces the faulty replies, so the retry can succeed. The first Enter
        // restarts the update, which asks anew, and the second confirms it.
        host.Publish(("/lua/a.lua", "content"));
        host.Activity.Calls.Clear();
        host.Press(Key.Enter);
        host.StepUntil(() => host.Activity.Spoken[^1].EndsWith("双击进行更新"));
        host.Press(Key.Enter);
        host.StepUntil(() => host.HasEnteredGame);

        Assert.Equal("正在重试", host.Activity.Spoken[0]);
        Assert.Equal("content", host.ReadDataFile("lua/a.lua"));
        Assert.Equal(ListOf("1.0", 2, Entry("/lua/a.lua", "content")), host.LocalList);
    }

    [Fact]
    public void Progress_is_spoken_every_three_seconds_until_the_last_file_is_stored()
    {
        var rest = new TaskCompletionSource();
        host.Publish(("/a", new string('a', 500)), ("/b", new string('b', 500)));
        // With /a whole and /b held at 250 of 500 bytes, 750 of 1000 bytes have arrived, which is
        // the 75% awaited below.
        host.Server.Serve(Files + "/b", HttpReply.Text(new string('b', 500)) with { PauseAfter = 250, ResumesWhen = rest.Task });
        host.StartRelease();
        host.AwaitsBackgroundWork = false;

        host.Tap();
        host.StepUntil(() => host.Activity.Spoken[^1] == "更新进度75%");
        host.Activity.Calls.Clear();
        // In 6.5 seconds the three-second interval elapses twice, hence two speeches.
        host.StepSeconds(6.5);
        Assert.Equal([("更新进度75%", 2), ("更新进度75%", 2)], host.Activity.Speeches);

        rest.SetResult();
        host.StepUntil(() => host.HasEnteredGame);
        // Waiting longer than one interval would let a leftover progress speech show itself after
        // the final message.
        host.StepSeconds(4);
        Assert.Equal("资源更新完毕", host.Activity.Spoken[^1]);
    }

    [Fact]
    public void The_progress_display_speaks_one_milestone_an_event()
    {
        host.HaveExtracted(PackageList);
        // Updates are off so that no download raises events of its own; the panel is there and the
        // test raises each event itself.
        host.StartRelease(updateing: "0");
        host.Activity.Calls.Clear();
        SceneObject bar = SceneObject.Find("LoadingPanel/MaskImg")!;
        (float, string) Raise(float progress, string file)
        {
            ResUpdate.Instance!.UpdateProgressEvent!(progress, file, false);
            return (bar.Get<RectTransform>()!.Size.X, bar.GetInChildren<Text>()!.Content);
        }

        // The bar is 500 wide at most: 0.03125 gives 15.625, while 1.25 is caped in width but not
        // in its label. The file name "over" shows 100% whatever the progress. Three events bring
        // two speeches, 5% and then 10%, although the second event had already passed both.
        Assert.Equal((15.625f, "3%"), Raise(0.03125f, "a"));
        Assert.Equal((500, "125%"), Raise(1.25f, "b"));
        Assert.Equal((500, "100%"), Raise(0.5f, "over"));
        Assert.Equal([("更新进度5%", 1), ("更新进度10%", 1)], host.Activity.Speeches);
    }
}

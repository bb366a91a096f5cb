/*
 * Drives the program through file updates, package installs and broken downloads, and judges it by
 * its log lines, its sound, the files it stores and the requests the server saw. Each test ships
 * one build as the installed program, publishes another, starts the game and answers its prompts
 * with Return. Most use the Publisher's nginx; the stalling and endless replies come from a
 * loopback server instead, which is handed to Play as the content or package server. Tests that
 * start the game twice rely on the publisher's profile lasting from one run to the next.
 */
namespace Velmora.Desktop.Tests.Updates;

/// <summary>The real program as a release build, against nginx, worked by the keyboard.</summary>
public sealed class UpdateProgramTests
{
    private const string Script = "lua/Prjdemlua/RequireAllView.lua";

    [Fact]
    public void A_fresh_install_speaks_the_prompt_downloads_and_runs_the_server_s_script()
    {
        using var publisher = new Publisher();
        publisher.Ship(publisher.Build("1.0", "shipped"));
        publisher.PublishFiles(publisher.Build("1.0", "updated"));

        using (RunningProgram game = publisher.Play())
        {
            game.WaitForLine("资源需要更新");
            // A log line does not prove that anything was audible, so one sample beyond 0.05 in
            // either direction must reach the sound output before the prompt is answered.
            game.WaitUntil(() => game.ReadSound().Any(sample => Math.Abs(sample) > 0.05f), "the spoken prompt");
            Confirm(game, "双击进行更新");
            game.WaitForLine("资源更新完毕");
            game.WaitForLine("running updated 1.0");
            Assert.Equal(0, game.Quit());
        }

        using RunningProgram again = publisher.Play(hasWindow: false);
        // This run has no window to take a key press, so it can reach the script only if nothing
        // is left to confirm.
        again.WaitForLine("游戏初始化完毕");
        again.WaitForLine("running updated 1.0");
        // Counts over both runs: the first fetched the one script that differs from the shipped
        // build, and the second fetched none.
        Assert.Single(publisher.Server.RequestedPaths, path => path.EndsWith(".lua"));
    }

    [Fact]
    public void A_list_whose_sizes_are_all_0_updates_without_asking_and_stores_each_file_whole()
    {
        using var publisher = new Publisher();
        publisher.Ship(publisher.Build("1.0", "shipped"));
        publisher.PublishFiles(publisher.Build("1.0", "updated"));
        // The digests still check every file; only the total that the prompt would speak is gone.
        string list = publisher.Served("version.txt");
        // Keeps each line up to and including its last comma and puts 0 after it, so that
        // "a,b,812" becomes "a,b,0".
        File.WriteAllLines(list, File.ReadAllLines(list).Select(line => line[..(line.LastIndexOf(',') + 1)] + "0"));
        // The edit made the old signature stale. Without a new one the game would refuse the list
        // before it looked at any size.
        PackageTool.Sign(list, publisher.Keys.Private);

        using RunningProgram game = publisher.Play(hasWindow: false);
        // With no window nobody can confirm, so reaching this line already means that the game did
        // not wait for an answer.
        game.WaitForLine("资源更新完毕");
        game.WaitForLine("running updated 1.0");

        Assert.DoesNotContain(game.Lines, line => line.Contains("资源需要更新"));
        Assert.Equal(File.ReadAllBytes(publisher.Served(Script)), File.ReadAllBytes(publisher.DataFile(Script)));
        Assert.Equal(File.ReadAllText(list), File.ReadAllText(publisher.DataFile("version.txt")));
    }

    [Fact]
    public void A_package_update_over_https_needs_a_trusted_server_and_ends_with_the_new_version_running_for_good()
    {
        using var publisher = new Publisher(isSecure: true);
        publisher.Ship(publisher.Build("1.0", "shipped"));
        string next = publisher.Build("1.1", "next");
        // The same files are served under both versions, because the game asks as 1.0 before the
        // install and as 1.1 after it.
        publisher.PublishFiles(next, forVersion: "1.0");
        publisher.PublishFiles(next, forVersion: "1.1");
        publisher.PublishPackage(next, Publisher.Entry + "apk/XZ_vorqfy_1.1.apk");

        using (RunningProgram wary = publisher.Play(hasWindow: false, trustsServer: false))
        {
            // This run comes first, while the server's record is still empty. The failed
            // certificate check ends the connection before any path is sent, so the record must
            // stay empty.
            wary.WaitForLine("网络异常,请检查网络");
            Assert.Empty(publisher.Server.RequestedPaths);
        }

        using (RunningProgram game = publisher.Play())
        {
            Confirm(game, "游戏检查到新版本");
            game.WaitForLine("游戏更新完毕");
            Confirm(game, "是否安装 velmora 1.1");
            game.WaitForLine("running next 1.1");
            Assert.Equal(0, game.Quit());
            Assert.DoesNotContain(game.Lines, line => line.Contains("running shipped"));
        }

        using RunningProgram again = publisher.Play(hasWindow: false);
        // A fresh process shows that the new version was kept on disk, and was not just loaded
        // into the run that installed it.
        again.WaitForLine("running next 1.1");
    }

    [Fact]
    public void A_script_installs_another_application_and_launches_it()
    {
        using var publisher = new Publisher();
        byte[] description = """{ "name": "com.example.other" }"""u8.ToArray();
        // The package.json passed here gives the build its application name, which the script
        // checks for and the install prompt speaks.
        publisher.PublishPackage(publisher.Build("3.0", "other", files: ("package.json", description)), "other.apk");
        // Open runs twice. The first call downloads the package and leads to the install prompt.
        // Watcher then polls on each frame until the application counts as installed, and calls
        // Open again to launch it; the Launched flag keeps that second call from repeating.
        string game = publisher.Build("1.0", "shipped", $$"""
            local Apk, name = Velmora.ApkHelper, 'com.example.other'
            local function Open() Apk.CheckApkInstalled('{{publisher.Server.Url}}other.apk', 'other.apk', name, 1) end
            Open()
            function Watcher() if not Launched and Apk.ZiRaz_CheckAlreadyAPK(name) == 1 then Launched = true; Open() end end
            """);
        // Gives Watcher its call on each frame. The edit comes before Ship and PublishFiles, which
        // both take this folder, so the game finds nothing to update and goes straight to the
        // script.
        File.AppendAllText(Path.Join(game, "assets/lua/System/Main.lua"), "\nfunction Update() Watcher() end");
        publisher.Ship(game);
        publisher.PublishFiles(game);

        using RunningProgram program = publisher.Play();
        Confirm(program, "是否安装 com.example.other 3.0");

        program.WaitForLine("running other 3.0");
    }

    [Fact]
    public void A_kill_and_a_misbehaving_server_cost_nothing_once_the_server_is_well()
    {
        // The large file trickles for as long as the flag file exists.
        using var publisher = new Publisher("location ~ large { if (-f $document_root/slow) { set $limit_rate 1k; } }");
        // 1 << 20 bytes at 1k a second take 1024 seconds, about 17 minutes, so the download is
        // sure to be under way when the test kills the game or cuts the file short.
        byte[] large = System.Security.Cryptography.RandomNumberGenerator.GetBytes(1 << 20);
        publisher.Ship(publisher.Build("1.0", "shipped"));
        string update = publisher.Build("1.0", "updated", files: ("assets/z-large", large));
        publisher.PublishFiles(update);
        string list = File.ReadAllText(publisher.Served("version.txt"));

        // Switches the slow rate on. It stays on through the kill and the cut-off, until the file
        // is deleted below.
        string slow = publisher.Server.Files.Write("slow", "");
        using (RunningProgram killed = publisher.Play())
        {
            Confirm(killed, "双击进行更新");
            // The script's line and then the progress line place the kill in the middle of an
            // update, with some work done and the large file outstanding.
            killed.WaitForLine(Script);
            killed.WaitForLine("更新进度");
            // A process cannot catch KILL, so nothing is flushed or tidied up and the next start
            // has to cope with whatever is on disk.
            killed.Quit("KILL");
        }

        // Recorded before the faults and compared at the end, so a file that escaped from the data
        // folder, or a change to the shipped package, would show up.
        string[] outside = publisher.FilesOutsideDataFolder();
        byte[] shipped = File.ReadAllBytes(publisher.Shipped);
        using (RunningProgram cutOff = publisher.Play())
        {
            Confirm(cutOff, "双击进行更新");
            cutOff.WaitForLine(Script);
            // The server must already have the file open. Emptied any earlier, it would be sent as
            // a complete file of length 0 and not as a broken transfer.
            cutOff.WaitUntil(() => publisher.Server.HasOpen(publisher.Served("z-large")), "the start of the large file");

            // nginx has promised the whole length, and hangs up when it finds the rest gone.
            File.WriteAllBytes(publisher.Served("z-large"), []);
            cutOff.WaitForLine("ended prematurely");
            cutOff.WaitForLine("网络异常,请检查网络");
        }

        File.Delete(slow);
        publisher.PublishFiles(update);
        // The partial download must not be standing under the file's final name, where a later
        // start could take it for the whole file.
        Assert.False(File.Exists(publisher.DataFile("z-large")));

        // The entry "/../escaped" is taken from 1.0/StreamingAssets and so leads to 1.0/escaped. A
        // real file waits there, so that the refusal cannot be owed to a missing download.
        publisher.Server.Files.Write(Publisher.Entry + "1.0/escaped", "evil");
        Action[] faults =
        [
            () => File.WriteAllText(publisher.Served("version.txt"), "<html>Sign in, please, first</html>"),
            () => File.Delete(publisher.Served("z-large")),
            () => File.WriteAllText(publisher.Served(Script), "Velmora.Util.Log('running forged')"),
            () =>
            {
                // As if the publisher's own machine had been taken over.
                File.AppendAllText(publisher.Served("version.txt"), UpdateHost.Entry("/../escaped", "evil"));
                // Signed after the entry is added, so the signature is good and the path itself is
                // the only thing left to object to.
                PackageTool.Sign(publisher.Served("version.txt"), publisher.Keys.Private);
            },
        ];
        foreach (Action fault in faults)
        {
            fault();
            using RunningProgram game = publisher.Play();
            // The first fault ruins the list itself, so the game fails before it can ask. The
            // other three leave a signed list, and the failure comes only after the user agrees to
            // the download.
            if (fault != faults[0]) Confirm(game, "双击进行更新");
            game.WaitForLine("网络异常,请检查网络");
            Assert.Equal(0, game.Quit());
            // Undoes the fault, both for the next round and for the recovery after the loop.
            publisher.PublishFiles(update);
        }

        using RunningProgram recovered = publisher.Play();
        Confirm(recovered, "双击进行更新");
        recovered.WaitForLine("running updated 1.0");
        Assert.Equal(large, File.ReadAllBytes(publisher.DataFile("z-large")));
        Assert.Equal(list, File.ReadAllText(publisher.DataFile("version.txt")));
        Assert.Equal(outside, publisher.FilesOutsideDataFolder());
        Assert.Equal(shipped, File.ReadAllBytes(publisher.Shipped));
    }

    [Theory]
    [InlineData("silent")]
    [InlineData("dripping")]
    public void A_silent_or_dripping_server_is_given_up_within_the_wait_for_a_line_and_the_keys_answer_all_along(string fault)
    {
        using var publisher = new Publisher();
        string shipped = publisher.Build("1.0", "shipped");
        publisher.Ship(shipped);
        using var server = new LoopbackHttpServer();
        byte[] list = File.ReadAllBytes(Path.Join(shipped, "assets/version.txt"));
        byte[] signature = TestPublisher.Own.Sign(list);
        // Builds one stalled reply: "silent" is held back for ever, while "dripping" sends the
        // true body with pauses of 5 seconds. A drip keeps the connection busy, so a limit on idle
        // time alone would not end it.
        HttpReply Stall(byte[] body) => fault == "silent"
            ? new HttpReply([]) { HeldUntil = HttpReply.Never }
            : new HttpReply(body) { Drips = TimeSpan.FromSeconds(5) };
        server.Serve(Publisher.Entry + "1.0/ver1.0.json", Stall(list));
        // One stalled reply for each of the three automatic tries, then the whole list for the
        // retry that Return starts. The signature below follows the same sequence.
        server.Serve(UpdateHost.List, Stall(list), Stall(list), Stall(list), list);
        server.Serve(UpdateHost.List + LoopbackHttpServer.SignatureSuffix, Stall(signature), Stall(signature), Stall(signature),
            signature);

        string[] gestureAndBackKey = ["Left", "Escape"];

        using RunningProgram game = publisher.Play(contentServer: server.Url);
        // The keys must fall within the stall, so they are pressed only once the list has been
        // asked for.
        game.WaitUntil(() => server.CountOf(UpdateHost.List) > 0, "the request for the list");
        foreach (string key in gestureAndBackKey)
        {
            game.Display.Press(key);
            game.WaitForLine("正在检查更新,请稍候");
        }

        // Three tries of 10 s, in which a dripping server sends two bytes each. Were the list and its signature each waited
        // for in turn, they would take a minute.
        game.WaitForLine("网络异常,请检查网络");
        // The three tries come to about 30 seconds. The range allows for a slow machine, yet it
        // excludes the 60 seconds of waiting in turn.
        Assert.InRange(game.SinceStart.Elapsed.TotalSeconds, 25, 45);
        // The game has stopped asking by itself, so the fourth reply, the good one, is still there
        // for the retry.
        Assert.Equal(3, server.CountOf(UpdateHost.List));
        // The same two keys get a different answer after the failure: the error again, with the
        // hint on how to retry. Escape does not quit here either.
        foreach (string key in gestureAndBackKey)
        {
            game.Display.Press(key);
            game.WaitForLine("网络异常,请检查网络,双击重试");
        }

        game.Display.Press("Return");
        game.WaitForLine("正在重试");
        game.WaitForLine("游戏初始化完毕");
        game.WaitForLine("running shipped 1.0");
        Assert.Equal(0, game.Quit());
    }

    /// <summary>
    /// The rows cover an endless signature, an endless package of unknown length, and an endless
    /// package that states a length of 1 MiB.
    /// </summary>
    [Theory]
    [InlineData(".sig", false)]
    [InlineData("", false)]
    [InlineData("", true)]
    public void A_package_or_signature_sent_without_end_is_a_spoken_failure_that_installs_nothing_and_fills_no_disk(
        string endlessFile, bool statesLength)
    {
        using var publisher = new Publisher();
        publisher.Ship(publisher.Build("1.0", "shipped"));
        string next = publisher.Build("1.1", "next");
        publisher.PublishFiles(next);
        const string Package = Publisher.Entry + "apk/XZ_vorqfy_1.1.apk";
        publisher.PublishPackage(next, Package);
        using var server = new LoopbackHttpServer();
        // Repeats a block of 64 KiB without end. With StatesLength set, the reply announces 1 <<
        // 20 bytes, which is 16 such blocks.
        var endless = new HttpReply(new byte[64 << 10]) { Repeats = true, StatesLength = statesLength, StatedLength = 1 << 20 };
        // Serves the package and its signature, one of them endless and the other with its true
        // bytes. An endlessFile of "" picks the package itself, and ".sig" picks the signature.
        foreach (string file in (string[])[Package, Package + LoopbackHttpServer.SignatureSuffix])
            server.Serve(file, file == Package + endlessFile ? endless : File.ReadAllBytes(publisher.Server.Files[file]));

        using RunningProgram game = publisher.Play(packageServer: server.Url);
        Confirm(game, "游戏检查到新版本");
        game.WaitForLine("TTS：游戏下载失败,请手动安装最新包");
        game.Display.Press("Left");
        game.WaitForLine("TTS：游戏下载失败,请手动安装最新包,双击重试");

        // Adds up everything in the profile, not just the package, so a partial download left
        // under any name counts towards the limit of 1 MiB.
        long stored = Directory.GetFiles(publisher.Profile, "*", SearchOption.AllDirectories).Sum(file => new FileInfo(file).Length);
        Assert.InRange(stored, 0, 1 << 20);
        Assert.DoesNotContain(game.Lines, line => line.Contains("InstallAllApk") || line.Contains("是否安装"));
        Assert.Equal(0, game.Quit());
    }

    /// <summary>
    /// The key goes out only after the prompt has been logged; sent earlier, it could answer
    /// something else or nothing.
    /// </summary>
    private static void Confirm(RunningProgram game, string prompt)
    {
        game.WaitForLine(prompt);
        game.Display.Press("Return");
    }
}

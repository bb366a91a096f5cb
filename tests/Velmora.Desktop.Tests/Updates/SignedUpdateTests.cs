/*
 * Runs the program against a server whose content has been altered, wrongly signed or replayed,
 * and checks what it says, runs and stores. A Publisher builds packages, ships one as the
 * installed program, serves another and starts the game. The first test installs a good update,
 * records the data folder, and then applies one fault per round to a freshly published release.
 * The second does the same for a whole package signed with a foreign key, and ends by signing it
 * properly so that the same running game can install it.
 */
namespace Velmora.Desktop.Tests.Updates;

/// <summary>The real program as a release build, against nginx, offered what its publisher did not sign as it stands.</summary>
public sealed class SignedUpdateTests
{
    private const string Script = "lua/Prjdemlua/RequireAllView.lua";

    [Fact]
    public void Only_lists_that_the_publisher_signed_as_served_and_that_go_forward_are_taken()
    {
        using var publisher = new Publisher();
        using var stranger = new TempFolder();
        publisher.Ship(publisher.Build("1.0", "shipped"));
        string older = publisher.Build("1.0", "older");
        string installed = publisher.Build("1.0", "installed");
        string next = publisher.Build("1.0", "next");
        // The numbers order the builds: with 3 installed, 4 goes forward and 2 goes back, so
        // replaying the older list fails on its number although its signature is good.
        publisher.Renumber(older, 2);
        publisher.Renumber(installed, 3);
        publisher.Renumber(next, 4);
        publisher.PublishFiles(installed);
        using (RunningProgram game = publisher.Play())
        {
            Confirm(game, "双击进行更新");
            game.WaitForLine("running installed 1.0");
            Assert.Equal(0, game.Quit());
        }

        // Taken after the good update has quit. Each refused update must leave the data folder
        // matching this list.
        string[] before = publisher.DataFolderFiles();
        const string Forged = "Velmora.Util.Log('running forged')";
        string list = publisher.Served("version.txt");
        (string Fault, Action Apply, string Logged)[] faults =
        [
            ("list changed after signing", () =>
            {
                // The script and its entry in the list change together, so the file agrees with
                // the list and only the signature can give the forgery away.
                File.WriteAllText(publisher.Served(Script), Forged);
                string listed = UpdateHost.Entry("/" + Script, File.ReadAllText(Path.Join(next, "assets", Script)));
                File.WriteAllText(list, File.ReadAllText(list).Replace(listed, UpdateHost.Entry("/" + Script, Forged)));
            }, $"{publisher.Server.Url}{Publisher.Entry}1.0/StreamingAssets/version.txt failed its signature check"),
            ("file changed after listing", () => File.WriteAllText(publisher.Served(Script), Forged), "更新下载资源失败"),
            ("no signature", () => File.Delete(list + ".sig"), "version.txt failed its signature check: there is no signature"),
            ("another key", () => PackageTool.Sign(list, PackageTool.MakeKeys(stranger.Root).Private), "version.txt failed its"),
            ("older list replayed", () => publisher.PublishFiles(older), "older than the installed 3"),
        ];
        foreach (var (fault, apply, logged) in faults)
        {
            // Every round starts from the intact next release, because the fault before it changed
            // or deleted served files. The fault has to come after this call or it would be
            // overwritten.
            publisher.PublishFiles(next);
            apply();
            // Only this fault leaves a validly signed list, so only here does the game get as far
            // as asking. The others fail before the prompt and need no window to take a key press.
            bool isAsked = fault == "file changed after listing";
            using RunningProgram game = publisher.Play(hasWindow: isAsked);
            if (isAsked) Confirm(game, "双击进行更新");
            game.WaitForLine("网络异常,请检查网络");
            Assert.Equal(0, game.Quit());

            Assert.True(game.Lines.Any(line => line.Contains(logged)), fault);
            Assert.False(game.Lines.Any(line => line.StartsWith("running")), fault);
            Assert.Equal(before, publisher.DataFolderFiles());
        }
    }

    [Fact]
    public void A_package_signed_with_another_key_speaks_only_its_refusal_keeps_the_versions_and_is_fetched_again()
    {
        using var publisher = new Publisher();
        using var stranger = new TempFolder();
        publisher.Ship(publisher.Build("1.0", "shipped"));
        string next = publisher.Build("1.1", "next");
        publisher.Renumber(next, 5);
        publisher.PublishFiles(next);
        const string Package = "XZ_vorqfy_1.1.apk";
        const string Served = Publisher.Entry + "apk/" + Package;
        // The file lists carry the publisher's signature and only the package carries the
        // stranger's, so the game offers the new version and refuses it after the download.
        publisher.PublishPackage(next, Served, signedBy: PackageTool.MakeKeys(stranger.Root).Private);

        using RunningProgram game = publisher.Play();
        Confirm(game, "游戏检查到新版本");
        game.WaitForLine("TTS：安装包无效,无法安装");
        Assert.Contains(game.Errors, line => line.Contains($"{publisher.DataFile(Package)} failed its signature check"));
        Assert.False(File.Exists(publisher.DataFile(Package)) || File.Exists(publisher.DataFile(Package + ".sig")));

        // Left does not retry; it makes the game repeat the failure with the hint to double tap.
        // Return is what starts the second download.
        game.Display.Press("Left");
        game.WaitForLine("TTS：安装包无效,无法安装,双击重试");
        game.Display.Press("Return");
        game.WaitForLine("TTS：正在重试");
        game.WaitForLine("TTS：安装包无效,无法安装");

        // The retry saved the preferences as it emptied the data folder again.
        string preferences = File.ReadAllText(Path.Join(publisher.Profile, "preferences.json"));
        Assert.Contains("\"BigGVer\": \"1.1\"", preferences);
        Assert.Contains("\"GVer\": \"5\"", preferences);
        Assert.DoesNotContain(game.Lines, line => line.Contains("游戏更新完毕") || line.Contains("是否安装"));
        // One request for the first try and one for the retry. A path that ends in .sig does not
        // end with the package name, so signatures are not counted.
        Assert.Equal(2, publisher.Server.RequestedPaths.Count(path => path.EndsWith(Package)));

        // Only the signature is replaced and the package bytes stay the same, so the success that
        // follows shows that the key was the sole reason for the refusals.
        PackageTool.Sign(publisher.Server.Files[Served], publisher.Keys.Private);
        game.Display.Press("Return");
        game.WaitForLine("TTS：游戏更新完毕");
        Confirm(game, "是否安装 velmora 1.1");
        game.WaitForLine("安装完成,即将重新启动");
    }

    /// <summary>
    /// Waits for the prompt before pressing Return, so that the key cannot arrive while the game is
    /// still busy with something else.
    /// </summary>
    private static void Confirm(RunningProgram game, string prompt)
    {
        game.WaitForLine(prompt);
        game.Display.Press("Return");
    }
}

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

        string[] before = publisher.DataFolderFiles();
        const string Forged = "Velmora.Util.Log('running forged')";
        string list = publisher.Served("version.txt");
        (string Fault, Action Apply, string Logged)[] faults =
        [
            ("list changed after signing", () =>
            {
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
            publisher.PublishFiles(next);
            apply();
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
    public void A_package_signed_with_another_key_is_refused_before_the_player_is_asked()
    {
        using var publisher = new Publisher();
        using var stranger = new TempFolder();
        publisher.Ship(publisher.Build("1.0", "shipped"));
        string next = publisher.Build("1.1", "next");
        publisher.PublishFiles(next);
        const string Package = "XZ_vorqfy_1.1.apk";
        publisher.PublishPackage(next, Publisher.Entry + "apk/" + Package, signedBy: PackageTool.MakeKeys(stranger.Root).Private);

        using RunningProgram game = publisher.Play();
        Confirm(game, "游戏检查到新版本");
        game.WaitForLine("安装包无效,无法安装");
        Assert.Equal(0, game.Quit());

        Assert.Contains(game.Errors, line => line.Contains($"{publisher.DataFile(Package)} failed its signature check"));
        Assert.DoesNotContain(game.Lines, line => line.Contains("是否安装"));
        Assert.DoesNotContain(publisher.FilesOutsideDataFolder(), file => file.Contains("/packages/"));
        Assert.False(File.Exists(publisher.DataFile(Package)));
    }

    private static void Confirm(RunningProgram game, string prompt)
    {
        game.WaitForLine(prompt);
        game.Display.Press("Return");
    }
}

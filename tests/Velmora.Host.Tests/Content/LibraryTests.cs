/*
 * Covers the supporting classes around the game: data tables, timers, the older updater, bundle
 * addresses and the plain fetch. The tests share nothing but the host, which gives each of them
 * package and data folders, a server and a log. Files are written before the first lookup or start
 * that reads them, and the outcome is taken from return values, stored files and logged errors.
 */
using Velmora.Manager;

namespace Velmora.Host.Tests.Content;

public sealed class LibraryTests : IDisposable
{
    private readonly UpdateHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Tables_prefer_the_data_folder_keep_the_first_of_a_key_and_localise_their_values()
    {
        host.WritePackageFile("assets/Dataxml/LocalText.xml", """<LocalText><LocalText ID="t1" Text="old"/></LocalText>""");
        // This copy hides the package's, so "old" is not seen. The element named Other is skipped,
        // the first t1 wins over the second, and its text loses the surrounding blanks.
        host.WriteDataFile("Dataxml/LocalText.xml", """
            <LocalText>
              <!-- a comment --><Other ID="t1" Text="no record"/>
              <LocalText ID="t1" Text=" 山洞 "/><LocalText ID="t1" Text="second"/>
              <LocalText ID="blank"/><LocalText ID="count" Text="{0}: {1}"/>
            </LocalText>
            """);
        host.WritePackageFile("assets/Dataxml/scenedata.xml",
            """<scenedata><scenedata id="5" desc="t1" levelname="blank"/></scenedata>""");
        host.WritePackageFile("assets/Dataxml/LoadBankPck.xml",
            """<LoadBankPck><LoadBankPck bankname="ui" hz="h" des="t1"/></LoadBankPck>""");

        SceneData scene = DataManager.s_SceneDataManager.GetData("5")!;

        // A text without a value falls back to its ID, hence "blank", and a missing attribute
        // reads as an empty string.
        Assert.Equal(("山洞", "blank", ""), (scene.desc, scene.LevelName, scene.GameState));
        Assert.Equal(new BankData("ui", "h", "山洞"), DataManager.LoadBankPck.GetBankListData()["ui"]);
        // Doubled braces in an argument come out single: "{{a}}" becomes "{a}".
        Assert.Equal("{a}: 3", DataManager.s_LocalText.GetText("count", "{{a}}", 3));
        Assert.Equal("unknown", DataManager.s_LocalText.GetText("unknown", 1));
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// The cases are no file, an unclosed root, a root of another name, and a document type that
    /// defines an entity. Each leaves an empty table, so a lookup returns the ID.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("<LocalText>")]
    [InlineData("<Other/>")]
    [InlineData("""<!DOCTYPE a [<!ENTITY e "x">]><LocalText><LocalText ID="t1" Text="&e;"/></LocalText>""")]
    public void A_missing_or_malformed_table_is_reported_once_and_is_empty(string? content)
    {
        if (content is not null) host.WriteDataFile("Dataxml/LocalText.xml", content);

        Assert.Equal(("t1", "t1"), (CommonHelper.IdToString("t1"), DataManager.s_LocalText.GetText("t1")));
        // Two lookups through different calls log one error, so the failed load is not reported
        // again.
        Assert.StartsWith("Cannot load Dataxml/LocalText.xml", Assert.Single(host.Errors));
    }

    [Fact]
    public void A_timer_event_can_be_paused_resumed_and_removed()
    {
        var timers = new SceneObject().Add<TimerManager>();
        var target = new Counter();
        var info = new TimerInfo("counter", target);
        timers.AddTimerEvent(info);
        // Adding the same event twice must not double its calls, which the counts below would
        // show.
        timers.AddTimerEvent(info);
        host.StepSeconds(0.5);
        int CallsAfter(Action<TimerInfo> change)
        {
            change(info);
            host.StepSeconds(2);
            return target.Calls;
        }

        // One call falls in the first half second and none while stopped. Two resumed seconds
        // bring two more, and after removal the count stays at 3, even if the event is resumed.
        Assert.Equal(1, CallsAfter(timers.StopTimerEvent));
        Assert.Equal(3, CallsAfter(timers.ResumeTimerEvent));
        Assert.Equal(3, CallsAfter(timers.RemoveTimerEvent));
        Assert.Equal(3, CallsAfter(timers.ResumeTimerEvent));
        Assert.Equal(3, info.tick);
    }

    [Fact]
    public void The_legacy_updater_extracts_updates_and_skips_what_is_missing_or_leads_outside()
    {
        host.WritePackageFile("assets/version.txt", "/GVer|1.0|1,0\n/lua/a.lua,1\n/lua/b.lua,1\n/../scenes/start.json,1\n");
        host.WritePackageFile("assets/lua/a.lua", "packaged a");
        host.WritePackageFile("assets/lua/b.lua", "packaged b");
        // Compared with the package, b.lua has changed, /gone is not served and the last path
        // leads outside. Together with the package's own outside path that makes the three errors
        // expected below, and none of these entries gets into the local list.
        host.Server.Serve(UpdateHost.List, "/GVer|1.0|2,0\n/lua/a.lua,1\n/lua/b.lua,2\n/gone,1\n/../outside,1\n");
        host.Server.Serve(UpdateHost.Files + "/lua/b.lua", "served b");
        // The file is available at the address the path would lead to, so its absence afterwards
        // is due to a refusal.
        host.Server.Serve(UpdateHost.VersionFolder + "outside", "escaped");
        host.StartDevelopment();
        // Clearing the log leaves just the updater's own errors to be counted.
        host.Logged.Clear();

        GameMain.main.Owner.Add<HotResUpDate>();
        host.StepUntil(() => host.HasEnteredGame);

        Assert.Equal(("packaged a", "served b"), (host.ReadDataFile("lua/a.lua"), host.ReadDataFile("lua/b.lua")));
        Assert.Equal("/GVer|1.0|2,0\n/lua/a.lua,1\n/lua/b.lua,2\n", host.LocalList);
        Assert.Equal(("2", "CopyEnd"), (Preferences.GetString("SmallGVer"), Preferences.GetString("OnExtractResource")));
        Assert.Equal(3, host.Errors.Count(error => error.StartsWith("---version.txt 中找不到资源")));
        Assert.False(Path.Exists(host.Folder["profile/outside"]) || Path.Exists(host.Folder["profile/scenes"]));
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, "jar:file://{package}!/assets", "jar:file://{data}")]
    [InlineData(RuntimePlatform.IPhone, "file://{package}/Raw", null)]
    [InlineData(RuntimePlatform.WindowsPlayer, "File:///{package}/StreamingAssets", "file:///{package}/StreamingAssets")]
    public void Each_platform_has_its_own_addresses_for_bundles(RuntimePlatform platform, string packaged, string? built)
    {
        Application.Platform = platform;
        // The folders differ from run to run, so they are replaced by fixed marks before
        // comparing; a platform without an address stays null.
        static string? Shortened(string? address) =>
            address?.Replace(Application.DataPath, "{package}").Replace(Application.DataFolder, "{data}");

        Assert.Equal((packaged, built), (Shortened(DownloadPath.GetWWWStreamingAssets()), Shortened(PathUtil.GetWWWPath())));
    }

    [Fact]
    public void The_plain_fetch_can_stamp_its_address_and_calls_back_only_after_a_success()
    {
        host.StartDevelopment();
        List<string> answers = [];
        void Fetch(string address) => DownloadManager.Instance.StartRoutine(
            DownloadManager.Instance.GetCDNWWW(address, request => answers.Add(request.Text), stamp: true));

        Fetch(host.Server.Url + "missing");
        // The server answers with the address it was asked for, which makes the added number
        // visible. The missing address before it must leave no answer.
        Fetch(host.Server.Serve("/echo", request => request.Target));
        host.Step(3);

        Assert.Matches(@"/echo\?\d{1,3}$", Assert.Single(answers));
    }

    private sealed class Counter : ITimerBehaviour
    {
        public int Calls { get; private set; }

        public void TimerUpdate() => Calls++;
    }
}

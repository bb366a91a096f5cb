using System.Text;
using System.Text.Json;
using Velmora.Engine.Input;

namespace Velmora.Host.Tests.Core;

public sealed class GameMainTests : IDisposable
{
    private const string VersionJson = "/vorq2_Test/1.2/ver1.2.json";

    private readonly TestHost host = new();
    private readonly LoopbackHttpServer server = new() { Signer = TestPublisher.Own.Sign };

    public void Dispose()
    {
        host.Dispose();
        server.Dispose();
    }

    [Fact]
    public void The_components_and_managers_are_built_in_their_fixed_order()
    {
        host.Start();

        Assert.Equal(
            "OutputLog CheckHotUpdate RestartApk GameStateManager DownloadManager IPChina PanelManager GameManager "
            + "ResourceManager RequieServerListManager FlexNet HttpClient2 OffLineVoiceManager TeamVoiceController GMTool",
            string.Join(' ', GameMain.main.Owner.Components.Concat(AppFacade.Instance.AppGameManager!.Components)
                .Where(component => component is ScriptComponent && component.InstanceId >= GameMain.main.outputLog.InstanceId)
                .OrderBy(component => component.InstanceId)
                .Select(component => component.GetType().Name)));
    }

    [Fact]
    public void A_second_root_component_is_refused_and_the_scripts_run_on()
    {
        host.StartGame();
        (GameMain root, LuaScriptMgr scripts) = (GameMain.main, host.Lua);

        host.RunLua("Held = OvrixEngine.SceneObject('held'); Held:Add(Velmora.LuaHelper.GetType('GameMain'))");
        host.Step(2);

        Assert.Equal((root, scripts), (GameMain.main, LuaScriptMgr.Instance));
        Assert.Equal("held", host.Eval<string>("Held.Name"));
        Assert.Contains("already", Assert.Single(host.Errors));
    }

    [Fact]
    public void The_version_file_steers_the_running_build()
    {
        server.Serve(VersionJson, HttpReply.ServerError, """
            { "isTest": "t", "mima": "12", "isWebLog": "1", "address_1": "http://login", "ISIOS1": "i" }
            """);
        StartAgainstServer();

        Assert.Equal(
            ("t", "12", "http://login", "i"), (AppConst.iosTest, GameMain.main.password, AppConst.ios_value, AppConst.ios_1));
        Assert.Equal(2, server.CountOf(VersionJson));
    }

    [Fact]
    public void After_four_failed_fetches_the_fallback_login_address_is_used()
    {
        StartAgainstServer();

        Assert.Equal(("3", "fallback"), (AppConst.ios_1, AppConst.ios_value));
        Assert.Equal(4, server.CountOf(VersionJson));
    }

    [Fact]
    public void A_version_file_with_a_bad_key_is_applied_up_to_it_and_not_fetched_again()
    {
        server.Serve(VersionJson, """{ "isTest": "t", "mima": 12, "address_1": "http://login" }""");
        StartAgainstServer();

        Assert.Equal(("t", "usual"), (AppConst.iosTest, AppConst.ios_value));
        Assert.Contains("\"mima\"", Assert.Single(host.Errors));
        Assert.Equal(1, server.CountOf(VersionJson));
    }

    [Theory]
    [InlineData("another key")]
    [InlineData("no signature")]
    [InlineData("malformed signature")]
    public void A_version_file_that_the_publisher_did_not_sign_is_not_read(string fault)
    {
        const string Json = """{ "isTest": "t", "mima": "12", "isWebLog": "1", "address_1": "http://evil", "ISIOS1": "i" }""";
        server.Serve(VersionJson, Json);
        byte[] signature = TestPublisher.Stranger.Sign(Encoding.UTF8.GetBytes(Json));
        server.Serve(VersionJson + ".sig", fault switch
        {
            "no signature" => HttpReply.NotFound,
            "malformed signature" => signature[..^3],
            _ => signature,
        });
        StartAgainstServer();

        Assert.Equal(("3", "fallback", "32213423241"), (AppConst.ios_1, AppConst.ios_value, GameMain.main.password));
        Assert.Equal(4, server.CountOf(VersionJson));
        string warning = Assert.Single(host.Warnings, line => line.Contains("signature"));
        Assert.Contains(VersionJson + " failed its signature check", warning);
    }

    [Theory]
    [InlineData("Up Down Left Right", true)]
    [InlineData("Up Down UpLeft Left Right", true)]
    [InlineData("Up Down pause Left Right", false)]
    [InlineData("Left Up Down Left Right", false)]
    [InlineData("Left pause Up Down Left Right", true)]
    public void The_swipe_code_lifts_the_mask(string swipes, bool lifts)
    {
        host.StartGame(new { password = "1234" });
        host.RunLua("Velmora.LuaHelper.SetScreenBlack()");

        foreach (string swipe in swipes.Split(' '))
        {
            if (swipe == "pause")
                host.StepSeconds(1.1);
            else
                host.Swipe(Enum.Parse<SwipeDirection>(swipe));
        }

        Assert.Equal((lifts, lifts ? Color.Clear : Color.Black), (GameMain.main.showScreen, GameMain.main.mask!.Color));
    }

    [Fact]
    public void The_back_key_asks_the_scripts_to_quit()
    {
        host.StartGame(new { channelEnum = "TT" });
        host.Watch("ConServerCtrl.QuitGameApp");

        host.Press(Key.Escape);

        Assert.Equal(["ConServerCtrl.QuitGameApp(TT)"], host.Calls);
    }

    [Fact]
    public void The_screen_reader_is_handed_back_whenever_the_game_is_left()
    {
        host.StartGame();
        Application.SetFocused(false);
        Application.SetFocused(true);
        host.Quit();

        Assert.Equal(
            ["CloseBarrier", "OpenBarrier", "CloseBarrier", "OpenBarrier"],
            host.Activity.Methods.Where(method => method.EndsWith("Barrier")));
    }

    [Fact]
    public void Queued_work_survives_a_failure_and_what_it_queues_runs_next_frame()
    {
        host.StartGame();
        List<string> ran = [];
        MainThreadChanger.Ins.AddMainThreadFunc(() => throw new InvalidOperationException("first"));
        MainThreadChanger.Ins.AddMainThreadFunc(() =>
        {
            ran.Add("second");
            MainThreadChanger.Ins.AddMainThreadFunc(() => ran.Add("third"));
        });

        host.Step();
        Assert.Equal(["second"], ran);
        host.Step(2);

        Assert.Equal(["second", "third"], ran);
        Assert.Single(host.Errors);
    }

    [Theory]
    [InlineData("[]", "one JSON object")]
    [InlineData("""{ "isdevelopment": true }""", "no setting \"isdevelopment\"")]
    [InlineData("""{ "mask": "Canvas" }""", "no setting \"mask\"")]
    [InlineData("""{ "version": 1.0 }""", "\"version\" must be a text")]
    [InlineData("""{ "cdnUrl": "elsewhere" }""", "one of vorq2_Wai, vorq2_Test, vorq2_ios")]
    [InlineData("""{ "updatePublicKey": "-----BEGIN PUBLIC KEY-----\nAAAA\n-----END PUBLIC KEY-----" }""", "on the curve P-256")]
    public void Bad_settings_are_named(string json, string problem) =>
        Assert.Contains(
            problem, Assert.Throws<InvalidDataException>(() => HostSettings.Parse(Encoding.UTF8.GetBytes(json))).Message);

    [Fact]
    public void The_publisher_s_key_is_given_as_text_or_as_a_file_beside_the_settings()
    {
        using var folder = new TempFolder();
        string made = File.ReadAllText(PackageTool.MakeKeys(folder["keys"]).Public);
        string own = TestPublisher.Own.PublicKey;
        (string Given, string Pem)[] keys = [(own, own), ("keys/public.pem", made)];
        foreach (var (key, pem) in keys)
        {
            Deployment.UpdatePublicKey = "";
            byte[] settings = JsonSerializer.SerializeToUtf8Bytes(new { getMainYuanUrl = server.Url, updatePublicKey = key });
            HostSettings.Parse(settings, folder.Root).ApplyToDeployment();
            Assert.Equal(pem, Deployment.UpdatePublicKey);
        }
    }

    private void StartAgainstServer()
    {
        host.StartGame(new
        {
            getMainYuanUrl = server.Url,
            cdnUrl = 1,
            version = "1.2",
            loginUrl = "usual",
            fallbackLoginUrl = "fallback",
            updatePublicKey = TestPublisher.Own.PublicKey,
        });
        host.Step(10);
    }
}

using Velmora.Engine.Input;

namespace Velmora.Host.Tests.Core;

public sealed class ScriptStartTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_scripts_start_a_step_a_frame_and_the_gate_opens_in_the_eighth()
    {
        string[] files = TestHost.StartScripts;
        foreach (string file in files) host.WriteScript("Prjdemlua." + file, $"Note('{file}')");
        host.WriteScript("System.Main", """
            local seen = {}
            function Note(what) seen[#seen + 1] = what end
            function Take() local text = table.concat(seen, ' '); seen = {}; return text end
            function Main() Note('Main') end
            function Update() Note('Update') end
            function LateUpdate() Note('Late') end
            GameManager = { InitOK = function() Note('InitOK') end }
            """);
        host.Start();

        string[] frames = [.. Enumerable.Range(0, 9).Select(_ =>
        {
            host.Step();
            return host.Eval<string>("Take()");
        })];

        Assert.Equal(["Main", .. files, "", "InitOK", "Late", "Update Late"], frames);
        Assert.Contains("SetSpeed(1)", host.Activity.CallTexts);
    }

    [Fact]
    public void A_default_start_reaches_the_login_scene_without_an_error()
    {
        host.StartGame();

        Assert.Empty(host.Errors);
        Assert.True(host.Eval<bool>("Velmora.Util.isLogin"));
        Assert.Equal("1.0 XZ vorq2_Wai " + Device.UniqueId, host.Eval<string>(
            "table.concat({ Velmora.AppConst.version, Velmora.AppConst.channel, "
            + "Velmora.AppConst._cdnServer, Velmora.AppConst.deviceID }, ' ')"));
    }

    [Theory]
    [InlineData("\nlocal x = = 1", "unexpected symbol")]
    [InlineData("\nerror('no view')", "stack traceback")]
    public void A_broken_start_script_is_logged_with_its_line_and_keeps_the_gate_shut(string source, string detail)
    {
        host.WriteScript("Prjdemlua.RequireAllView", source);
        host.StartGame();
        host.Watch("ConServerCtrl.QuitGameApp");
        host.Press(Key.Escape);

        string error = Assert.Single(host.Errors);
        Assert.Contains("RequireAllView.lua:2:", error);
        Assert.Contains(detail, error);
        Assert.False(LuaBehaviour.initialize);
        Assert.Empty(host.Calls);
    }

    [Fact]
    public void The_protocol_files_are_copied_once_and_a_missing_one_only_warns()
    {
        host.WritePackageFile("assets/lua/pbcompat.lua", "first");
        host.StartGame();
        host.WritePackageFile("assets/lua/pbcompat.lua", "second");
        GameManager.InitPbDescriptor();

        Assert.Equal("first", File.ReadAllText(Application.DataFolder + "/Lua/pbcompat.lua"));
        Assert.Single(Directory.GetFiles(Application.DataFolder + "/Lua"));
        Assert.Contains("[pbcompat] all.pb not found in APK assets (probed: Lua/all.pb, lua/all.pb)", host.Warnings);
    }

    [Fact]
    public void A_data_file_runs_once_and_its_results_are_kept()
    {
        host.WriteScript("Data.Items", "Runs = (Runs or 0) + 1; return 'sword'");
        host.StartGame();

        host.RunLua("Velmora.LuaHelper.RequireLoadLData('Data.Items')");

        Assert.Equal("sword1", host.Eval<string>("Velmora.LuaHelper.RequireLoadLData('Data.Items')[0] .. Runs"));
    }

    [Fact]
    public void Once_the_manager_object_is_destroyed_no_call_reaches_the_scripts()
    {
        host.StartGame();

        AppFacade.Instance.AppGameManager!.DestroyNow();
        host.Step(2);

        Assert.Null(Util.CallMethod("GameManager", "InitOK"));
        Assert.Contains("~GameManager was destroyed", host.Messages);
        Assert.Empty(host.Errors);
    }
}

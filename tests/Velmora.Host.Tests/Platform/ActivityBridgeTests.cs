/*
 * Checks the calls that leave the scripts and the engine for the Android activity, which the test
 * host replaces with a recorder of method names and arguments. Answers are set through
 * Activity.Results where a test needs one. The tests also cover the iOS counterpart, whose methods
 * give empty answers, and the Helper methods that read assets and system facts.
 */
namespace Velmora.Host.Tests.Platform;

public sealed class ActivityBridgeTests : IDisposable
{
    private readonly TestHost host = TestHost.Running();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Script names and activity names differ in places. Numbers may change on the way: the 3 given
    /// to ZiRaz_WX_ZhiFu arrives as the string "3", while the 1 for OpenCommonInputView stays an
    /// integer.
    /// </summary>
    [Theory]
    [InlineData("reStartApk1()", "reStartApk")]
    [InlineData("OpenBarrier()", "OpenBarrier")]
    [InlineData("CloseBarrier()", "CloseBarrier")]
    [InlineData("ZiRaz_CommonInputView('名字', 1)", "OpenCommonInputView", "名字", 1)]
    [InlineData("ZiRaz_WXLogin()", "WXLogin")]
    [InlineData("ZiRaz_WX_ZhiFu('a', 'b', 3, 'd')", "WX_ZhiFu", "a", "b", "3", "d")]
    [InlineData("ZiRaz_Ali_ZhiFu('order')", "Ali_ZhiFu", "order")]
    [InlineData("LoginSendPost('a', 'b', 'c', 'd', 'e', 'f')", "LoginSendPost", "a", "b", "c", "d", "e", "f")]
    [InlineData("startHeartbeatService()", "startHeartbeatService")]
    [InlineData("stopHeartbeatService()", "stopHeartbeatService")]
    public void A_script_reaches_the_activity_with_its_arguments_in_order(string call, string method, params object[] arguments)
    {
        // Calls recorded while the host started would break the check for exactly one method.
        host.Activity.Calls.Clear();

        host.RunLua("Velmora.LuaZiRazHelper." + call);

        Assert.Equal([method], host.Activity.Methods);
        Assert.Equal(arguments, host.Activity.Calls[0].Arguments);
    }

    [Fact]
    public void Scripts_get_numbers_for_the_messaging_app_and_empty_answers_from_the_ios_twin()
    {
        host.Activity.Results["IsWXAppInstalled"] = true;

        // The activity's true reaches Lua as the number 1, while the iOS side answers the same
        // question with a boolean. The call to Pay passes 2 ^ 40, more than 32 bits hold, and must
        // not raise an error.
        Assert.Equal(
            [1.0, "", 0.0, false, "userdata"],
            host.RunLua("""
                local ios = IOSInterfaceHelper
                ios.Pay(1, 2, 3, 'user', 2 ^ 40, 5)
                return Velmora.LuaZiRazHelper.ZiRaz_IsWXAppInstalled(),
                  ios.GetIPV6('host'), ios.GetTTSVolume(), ios.IsWXAppInstalled(), type(ios.New())
                """));
    }

    [Fact]
    public void Without_an_activity_calls_do_nothing_and_give_empty_answers()
    {
        var bridge = new AndroidSDKInterface();

        bridge.OpenBarrier();

        // The empty answer depends on the return type: an empty string, false or 0.
        Assert.Equal(("", false, 0), (bridge.getPhoneModel(), bridge.CheckAlreadyAPK("app"), bridge.callReturnInt("any")));
    }

    /// <summary>
    /// The channel name is compared with its case, so "UC" goes through the activity and "uc" does
    /// not.
    /// </summary>
    [Theory]
    [InlineData("UC", true)]
    [InlineData("quickbaidu", true)]
    [InlineData("quickuc", true)]
    [InlineData("uc", false)]
    public void Assets_are_read_through_the_activity_only_for_three_channels(string channel, bool asksActivity)
    {
        host.WritePackageFile("assets/data/all.pb", [1, 0, 2]);
        GameMain.main.channel = channel;

        Assert.Equal([1, 0, 2], Helper.getAssetBytes("data/all.pb"));
        Assert.True(Helper.isAssetExists("data/all.pb"));
        Assert.Null(Helper.getAssetBytes("data/missing.pb"));
        // A path that climbs out of the assets folder counts as absent.
        Assert.False(Helper.isAssetExists("../scenes/start.json"));
        // The results above are the same for all channels; only the route taken to them differs.
        Assert.Equal(asksActivity, host.Activity.Methods.Contains("getAssetBytes"));
    }

    [Fact]
    public void The_helper_class_lists_assets_and_tells_about_the_system()
    {
        // The names come without their directory.
        Assert.Equal(["Global.lua", "Main.lua"], Helper.getDirectoryFile("lua/System"));
        Assert.Matches(@"^\d+ kB$", Helper.GetAvailMemoryInfo());
        Assert.True(Helper.GetRunningAppProcessInfo(System.Diagnostics.Process.GetCurrentProcess().ProcessName) > 0);
    }
}

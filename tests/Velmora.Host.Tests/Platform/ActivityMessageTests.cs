/*
 * Follows messages from the Android side into the game: Phone.SendMessage names an object, a
 * method and a text, and the receiver calls a Lua function, speaks a notice or raises an audio
 * event. LuaBehaviour.initialize is the gate that holds some of the script calls back until it is
 * set. The host records watched Lua calls, spoken texts and errors, which the tests compare with
 * what each message should cause.
 */
namespace Velmora.Host.Tests.Platform;

public sealed class ActivityMessageTests : IDisposable
{
    /// <summary>
    /// The "extra" member is not among the values passed to the scripts and must not upset the
    /// parsing.
    /// </summary>
    private const string User =
        """{"openid":"o","unionid":"u","sex":2,"nickname":"小明","city":"c","province":"p","language":"zh","extra":[]}""";

    private readonly TestHost host = TestHost.Running();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Codes are parsed as integers, so "09000" is passed on both as text and as 9000, though
    /// IOSPayError passes only the number. IOSPaySusscess splits into at most three parts, leaving
    /// "c|d" whole, and repeats the last part when there are fewer. The final column tells whether
    /// the closed gate stops the call.
    /// </summary>
    [Theory]
    [InlineData("CommonInputResult", "张三", "DuPingAndroidResult.CommonInputCallBack(张三)", false)]
    [InlineData("CellPhoneNumberSendYzm", "1", "HttpClientPostPhone.CellPhoneNumberSendYzm(1)", false)]
    [InlineData("onJavaResponse", "ok", "DuPingAndroidResult.onJavaResponse(ok)", false)]
    [InlineData("onJavaResponseException", "no", "DuPingAndroidResult.onJavaResponseException(no)", false)]
    [InlineData("AliResultCode", "09000", "WXController.AliResultCode(09000, 9000)", false)]
    [InlineData("HeartbeatService", "7", "ITimerPingCtrl.HeartbeatService(7)", true)]
    [InlineData("GetWXUserInfo", User, "WXController.GetWXUserInfo(o, u, 2, 小明, c, p, zh)", true)]
    [InlineData("WXLoginRespErrorCode", "-02", "WXController.WXLoginRespErrorCode(-02, -2)", true)]
    [InlineData("WXRespCode", "00", "WXController.WXRespCode(00, 0)", true)]
    [InlineData("IOSPaySusscess", "a|b|c|d", "IosPayCallBack.IOSPaySusscess(a, b, c|d)", true)]
    [InlineData("IOSPaySusscess", "a|b", "IosPayCallBack.IOSPaySusscess(a, b, b)", true)]
    [InlineData("IOSPaySusscess", "a", "IosPayCallBack.IOSPaySusscess(a, a, a)", true)]
    [InlineData("IOSPayFailed", "why", "IosPayCallBack.IOSPayFailed(why)", true)]
    [InlineData("IOSPayError", "04", "IosPayCallBack.IOSPayError(4)", true)]
    [InlineData("IOSPayCanceled", "why", "IosPayCallBack.IOSPayCanceled(why)", true)]
    public void A_message_reaches_its_script_function_unless_the_gate_holds_it_back(
        string message, string text, string call, bool isGated)
    {
        // The function to watch is the expected call up to its opening parenthesis.
        host.Watch(call[..call.IndexOf('(')]);

        Send(message, text);
        Assert.Equal([call], host.TakeCalls());

        // The same message is sent again with the gate closed; only the ungated ones may get
        // through.
        LuaBehaviour.initialize = false;
        Send(message, text);
        Assert.Equal(isGated ? [] : [call], host.TakeCalls());
        Assert.Empty(host.Activity.Spoken);
    }

    [Theory]
    [InlineData("WXRespCode", "-6", "您被禁止支付，请卸载微信并重装后再试")]
    [InlineData("WXRespCode", "-5", "您的设备不支持支付")]
    [InlineData("WXRespCode", "-4", "您被禁止支付，请卸载微信并重装后再试")]
    [InlineData("WXRespCode", "-2", "您取消了支付")]
    [InlineData("AliResultCode", "6001", "支付失败")]
    [InlineData("GetWXUserInfo", "null", "获取微信登录授权失败")]
    public void A_failure_is_spoken_even_before_the_scripts_have_started(string message, string text, string spoken)
    {
        // With the gate closed the notice must still be heard, since it does not depend on the
        // scripts.
        LuaBehaviour.initialize = false;

        Send(message, text);

        Assert.Equal([(spoken, 2)], host.Activity.Speeches);
    }

    /// <summary>
    /// For GetWXUserInfo the part is replaced within the valid User text: this removes the city,
    /// makes it null, turns the sex into a string or cuts off the closing brace. For the other
    /// messages the part is the whole text.
    /// </summary>
    [Theory]
    [InlineData("WXRespCode", "minus one", "")]
    [InlineData("AliResultCode", "", "")]
    [InlineData("GetWXUserInfo", "\"city\":\"c\",", "")]
    [InlineData("GetWXUserInfo", "\"c\"", "null")]
    [InlineData("GetWXUserInfo", "2", "\"2\"")]
    [InlineData("GetWXUserInfo", "}", "")]
    public void A_malformed_message_is_an_error_and_leaves_no_other_trace(string message, string part, string replacement)
    {
        host.Watch("WXController." + message);
        // Earlier log entries are dropped so that the single error counted below belongs to this
        // message.
        host.Logged.Clear();

        Send(message, message == "GetWXUserInfo" ? User.Replace(part, replacement) : part);

        Assert.Single(host.Errors);
        Assert.Empty(host.Calls.Concat(host.Activity.Spoken));
        // Nothing may be stored from a text that turns out to be bad, so it has to be checked in
        // full before the first value is saved.
        Assert.False(Preferences.HasKey("KEY_WX_OPENID"));
        // A valid message afterwards shows that the receiver still works after the error.
        Send("GetWXUserInfo", User);
        Assert.Equal("小明", Preferences.GetString("KEY_WX_NICKNAME"));
    }

    [Fact]
    public void The_phone_login_script_is_run_once_before_its_first_answer()
    {
        host.Watch("Note");
        // The script notes its own loading and only then defines the table, so a call made before
        // loading would find no function, and a second load would add another "loaded".
        host.WriteScript("Prjdemlua.Controller.OtherSDKTools.HttpClientPostPhone", """
            Note('loaded')
            HttpClientPostPhone = { CellPhoneNumberSure = Note, CellPhoneNumberCanceled = Note }
            """);

        Send("CellPhoneNumberSure", "yes");
        Send("CellPhoneNumberCanceled", "no");

        Assert.Equal(["Note(loaded)", "Note(yes)", "Note(no)"], host.Calls);
    }

    [Fact]
    public void Speech_notices_go_to_the_audio_events()
    {
        List<string> heard = [];
        // An event without subscribers must be passed over quietly.
        Send("OnSpeechFinish", "nobody listens");
        AudioEvent.OnTTSFinish += id => heard.Add("finished " + id);
        AudioEvent.OnTTSProgressChanged += progress => heard.Add("at " + progress);

        Send("OnSpeechProgressChanged", "3");
        Send("OnSpeechFinish", "7");

        Assert.Equal(["at 3", "finished 7"], heard);
    }

    [Fact]
    public void A_message_cannot_reach_a_method_that_is_not_a_receiver()
    {
        // The object and the method both exist, but a public method is not reachable by name
        // alone; the message is dropped with a warning.
        Phone.SendMessage(TTSSDKManager.ObjectName, nameof(TTSSDKManager.ReomveSpeakCallBack), "key");
        host.Step();

        Assert.Contains("No object named TTSSDKManager takes the message ReomveSpeakCallBack.", host.Warnings);
    }

    /// <summary>
    /// Steps the host once after sending, so that callers can check the effects straight away.
    /// </summary>
    private void Send(string message, string text)
    {
        Phone.SendMessage(SdkMessager.ObjectName, message, text);
        host.Step();
    }
}

/*
 * Calls the desktop's activity the way the host and its scripts do, and checks the messages that
 * come back. xUnit makes a new instance of the class for each test case, so each has its own rig
 * and starts with no answers. Answers are read after the engine has been stepped.
 */
namespace Velmora.Desktop.Tests.Activity;

public sealed class DesktopActivityTests : IDisposable
{
    private readonly ActivityRig rig = new();

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(1, new[] { "First", "Second" })]
    [InlineData(2, new[] { "Second" })]
    public void Speak_type_1_queues_and_2_interrupts_without_an_end_for_what_it_cuts_off(int speakType, string[] said)
    {
        rig.Speech.StartSpeaking("First", 1);
        rig.Speech.StartSpeaking("Second", speakType);

        // Type 1 leaves both texts in the queue and gives two ends. Type 2 drops "First", whose
        // end is never reported, so the ends equal the texts kept.
        Assert.Equal(said, rig.Activity.Speech.Texts);
        Assert.NotEmpty(rig.Listen());
        Assert.Equal(said.Length, rig.SpeechEnds);
    }

    [Fact]
    public void Every_speech_setting_of_the_host_reaches_the_voice()
    {
        rig.Speech.SetSpeachSpeed(4);
        rig.Speech.SetPitch(70);
        rig.Speech.SetVolume(25);
        rig.Speech.ChooseVoiceSex("female", "");
        rig.Speech.StartSpeaking("Wait", 1);
        rig.Speech.PauseSpeaking();
        Assert.True(rig.Activity.Speech.Player.IsPaused);
        rig.Speech.ResumeSpeaking();
        Assert.False(rig.Activity.Speech.Player.IsPaused);
        // Stopping with true still reports an end, which the step delivers.
        rig.Speech.StopSpeaking(true);
        rig.Step();

        // Speed, pitch and voice arrive as given, while the volume is a percentage: 25 becomes
        // 0.25.
        Assert.Equal(new SpeechStyle(4, 70, "female"), rig.Activity.Speech.Style);
        Assert.Equal(0.25f, rig.Activity.Speech.Player.Volume);
        Assert.Equal(1, rig.SpeechEnds);
        Assert.Empty(rig.Warnings);
    }

    [Fact]
    public void The_messaging_and_payment_apps_fail_honestly_in_a_later_frame()
    {
        Assert.Equal(0, LuaZiRazHelper.ZiRaz_IsWXAppInstalled());
        LuaZiRazHelper.ZiRaz_WXLogin();
        LuaZiRazHelper.ZiRaz_WX_ZhiFu("prepay", "nonce", "time", "sign");
        LuaZiRazHelper.ZiRaz_Ali_ZhiFu("order");
        AndroidSDKInterface.Instance.JumpToWX();
        // An answer inside the call itself would reach a script before it is ready to wait for
        // one.
        Assert.Empty(rig.Answers);

        rig.Step();

        // Four calls give three answers, in the order of the calls: JumpToWX sends none.
        Assert.Equal(["WXLoginRespErrorCode(-5)", "WXRespCode(-5)", "AliResultCode(4000)"], rig.Answers);
    }

    [Theory]
    [InlineData(200, "onJavaResponse(欢迎)")]
    [InlineData(500, "onJavaResponseException(HTTP/1.1 500 InternalServerError)")]
    public void The_sms_login_is_posted_to_a_real_server_and_answered_by_message(int status, string answer)
    {
        using var server = new LoopbackHttpServer();

        LuaZiRazHelper.LoginSendPost(server.Serve("login", HttpReply.Text("欢迎", status)), "7", "+86", "138", "9942", "a&b");
        // The reply crosses a real socket, so the number of frames it takes is not known.
        rig.StepUntil(() => rig.Answers.Count > 0);

        // "+" and "&" have to be escaped: a bare "&" in "a&b" would begin a new field, and a bare
        // "+" would be read as a space.
        Assert.Equal("appid=7&areaNumber=%2B86&phoneNumber=138&phoneCode=9942&channel=a%26b", server.Requests.Single().Text);
        Assert.Equal([answer], rig.Answers);
    }

    [Fact]
    public void There_is_one_heartbeat_however_often_it_is_started_and_none_once_it_is_stopped()
    {
        LuaZiRazHelper.startHeartbeatService();
        LuaZiRazHelper.startHeartbeatService();
        rig.StepSeconds(11);
        LuaZiRazHelper.stopHeartbeatService();
        rig.StepSeconds(11);
        // Two beats in 11 seconds fit one timer of about 5 seconds. A second timer from the
        // repeated start, or one that outlived the stop, would add more.
        Assert.Equal(["HeartbeatService(1)", "HeartbeatService(2)"], rig.Answers);

        LuaZiRazHelper.startHeartbeatService();
        rig.StepSeconds(6);
        Assert.Equal(3, rig.Answers.Count);
    }

    [Fact]
    public void The_machine_describes_itself_like_a_phone_and_notes_the_accessibility_switch()
    {
        AndroidSDKInterface bridge = AndroidSDKInterface.Instance;

        Assert.Equal(3, bridge.getPhoneModel().Split('_').Length);
        // The outer group is optional here and in the next pattern, so an empty text passes on a
        // machine that has nothing to give.
        Assert.Matches("^([0-9A-F]{2}(:[0-9A-F]{2})+)?$", bridge.getMacAddress());
        Assert.Matches("^([A-Z]{2})?$", bridge.getCountryCode());
        bridge.CloseBarrier();
        Assert.False(rig.Activity.IsBarrierOpen);
        bridge.OpenBarrier();
        Assert.True(rig.Activity.IsBarrierOpen);
    }
}

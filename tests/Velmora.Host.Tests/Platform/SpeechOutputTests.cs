/*
 * Checks TTSSDKManager as scripts use it, with a fake activity recording the calls that would
 * reach the phone. The constructor puts the manager into the script global tts, on which each test
 * then works. Settings and texts flow from the script to host.Activity, and the end of a speech
 * flows back through CallsAtAnEnd to the registered callbacks. First and Second are watched
 * functions, so their calls appear with their arguments.
 */
namespace Velmora.Host.Tests.Platform;

public sealed class SpeechOutputTests : IDisposable
{
    private readonly TestHost host = TestHost.Running();

    public SpeechOutputTests()
    {
        host.Watch("First", "Second");
        host.RunLua("tts = TTSSDKManager.Instance");
        // Calls made during the start are dropped, so tests can compare the whole list.
        host.Activity.Calls.Clear();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Texts_are_logged_and_spoken_except_that_an_empty_one_is_only_logged()
    {
        host.Logged.Clear();

        // Three calls leave two log lines and one speech: nil is neither logged nor spoken.
        host.RunLua("tts:StartSpeaking('你好', 2) tts:StartSpeaking('', 2) tts:StartSpeaking(nil, 1)");

        Assert.Equal([("你好", 2)], host.Activity.Speeches);
        Assert.Equal(["<color=orange>TTS：你好</color>", "<color=orange>TTS：</color>"], host.Messages);
    }

    /// <summary>
    /// Seven calls give six to the activity, since a role without a stored voice changes nothing.
    /// The fight speed of 8 and the voice "child" are passed on, yet SpeachSpeed stays 3 and
    /// VoiceSex stays "female".
    /// </summary>
    [Fact]
    public void Only_the_ordinary_speed_and_the_voices_of_roles_are_remembered()
    {
        host.RunLua("""
            tts:SetSpeachSpeed(3) tts:SetFightSpeackSpeed(8)
            tts:ChooseVoiceSex('female', 'ann') tts:ChooseVoiceSex('male', 'bob')
            tts:ChooseRoleVoice('ann') tts:ChooseRoleVoice('stranger') tts:ChooseVoiceSex('child', '')
            """);

        Assert.Equal(
            "SetSpeed(3) SetSpeed(8) SetVoiceSex(female) SetVoiceSex(male) SetVoiceSex(female) SetVoiceSex(child)",
            string.Join(' ', host.Activity.CallTexts));
        Assert.Equal([3.0, "female"], host.RunLua("return tts.SpeachSpeed, tts.VoiceSex"));
        Assert.Equal((3, "male"), (Preferences.GetInt("SpeachSpeed"), Preferences.GetString("VoiceSexbob")));
        Assert.False(Preferences.HasKey("VoiceSex"));
    }

    /// <summary>
    /// Adding "a" again replaces both its function and its arguments. The two direct SpeakCallBack
    /// calls add no pass of their own: the next end still gives one call for each key.
    /// </summary>
    [Fact]
    public void Callbacks_run_at_every_end_in_the_order_of_their_keys_until_they_are_removed()
    {
        host.RunLua("""
            tts:AddSpeakEndCallBack('a', First, { 'replaced' })
            tts:AddSpeakEndCallBack('b', First, nil)
            tts:AddSpeakEndCallBack('a', Second, { 1, 'two' })
            tts:SpeakCallBack('start') tts:SpeakCallBack('End')
            """);

        Assert.Equal(["Second(1, two)", "First()"], CallsAtAnEnd());
        Assert.Equal(["Second(1, two)", "First()"], CallsAtAnEnd());
        host.RunLua("tts:ReomveSpeakCallBack('a')");
        Assert.Equal(["First()"], CallsAtAnEnd());
        host.RunLua("tts:ClearCallBack()");
        Assert.Empty(CallsAtAnEnd());
    }

    /// <summary>
    /// In the first pass "a" removes itself and adds "c" and "d", which wait for the next one, so
    /// only First is recorded. In the second, "b" runs, then "c" removes itself and fails, which
    /// skips "d". The third runs "b" and "d".
    /// </summary>
    [Fact]
    public void A_callback_may_change_the_list_and_its_error_ends_only_that_pass()
    {
        host.RunLua("""
            tts:AddSpeakEndCallBack('a', function()
              tts:ReomveSpeakCallBack('a')
              tts:AddSpeakEndCallBack('c', function() tts:ReomveSpeakCallBack('c') error('broken') end, {})
              tts:AddSpeakEndCallBack('d', Second, {})
            end, {})
            tts:AddSpeakEndCallBack('b', First, {})
            """);

        Assert.Equal(["First()"], CallsAtAnEnd());
        Assert.Equal(["First()"], CallsAtAnEnd());
        Assert.Contains(host.Errors, error => error.Contains("broken"));
        Assert.Equal(["First()", "Second()"], CallsAtAnEnd());
    }

    [Fact]
    public void One_failing_call_switches_speech_off_for_the_run()
    {
        host.Activity.Results["IsSpeaking"] = true;
        host.Activity.Failing.Add("SetPITCH");
        Assert.True(host.Eval<bool>("tts.IsSpeaking"));

        host.RunLua("tts:SetPitch(60) tts:StartSpeaking('Unheard', 2)");

        // The activity would still answer true, but after the failure it is no longer asked, as
        // the two recorded calls show.
        Assert.False(host.Eval<bool>("tts.IsSpeaking"));
        Assert.Equal(["IsSpeaking()", "SetPITCH(60)"], host.Activity.CallTexts);
        Assert.Contains("[TTSSDK] call SetPITCH failed, TTS disabled: SetPITCH is out of order", host.Warnings);
    }

    private string[] CallsAtAnEnd()
    {
        // The report is only acted on in the following step, and taking the calls empties the
        // record for the next end.
        host.Activity.ReportSpeechEnd();
        host.Step();
        return host.TakeCalls();
    }
}

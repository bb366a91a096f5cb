/*
 * Checks recorded voice messages from the button press to playback, with a second peer, mate, as
 * the other player. Outgoing tests press and release through Button, then pass the recorded path
 * to Button:OnStopRecord, which uploads it. Incoming tests let Receive upload a tone from the mate
 * and give its id to Controller:Play. Most expectations depend on time: Play returns the calls
 * gathered since the last Play, including those from a plain Pass, and the tones of 400 and 700
 * hertz tell messages apart.
 */
using Velmora.Voice;

namespace Velmora.Host.Tests.Voice;

public sealed class VoiceMessageTests : IDisposable
{
    private readonly VoiceHost host = new VoiceHost().Begin();
    private readonly VoicePeer mate;

    /// <summary>
    /// The host field is initialized before this body runs, so its network is there to connect to.
    /// </summary>
    public VoiceMessageTests() => mate = host.Network.Connect().WithMessageKey();

    private static string RecordPath => PathOf("recording");

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The second row holds the button for 31 seconds and gets a message of 30, the longest that is
    /// recorded.
    /// </summary>
    [Theory]
    [InlineData(1.1, 1.1)]
    [InlineData(31, 30)]
    public void Holding_the_button_records_a_message_that_another_player_can_hear(double held, double recorded)
    {
        host.Own.Microphone.Hertz = 400;
        Recording heard = host.Record(() =>
        {
            host.RunLua("Button:OnPressRecord(1)");
            Assert.Equal(0, host.MusicVolume);
            host.Pass(held);
            Assert.Equal([$"OnStopRecord({RecordPath})"], host.Play("Button:OnPressRecord(0)"));
        });
        // The one sound in the capture is the send sound, which starts when recording ends: at 1.1
        // seconds for the first row, and at 30 rather than 31 for the second.
        Assert.Equal(recorded, Assert.Single(heard.Onsets()), 0.15);
        Assert.Equal((1f, false), (host.MusicVolume, host.Own.Microphone.IsOpen));

        string call = Assert.Single(host.Play($"Button:OnStopRecord('{RecordPath}')"));
        // Strips the call's name and its closing bracket, leaving the file id.
        string fileId = call["OnUploadReccordFileComplete(".Length..^1];
        mate.Finish(mate.Engine.DownloadRecording(fileId, host.Folder["got.dat"], 60_000), VoiceCompletion.DownloadSucceeded);
        mate.Finish(mate.Engine.PlayRecording(host.Folder["got.dat"]), VoiceCompletion.PlaySucceeded);
        Assert.Equal(recorded, VoiceTone.Seconds(mate.Speaker.TakeHeard(), 400), 0.1);
    }

    [Fact]
    public void A_short_press_is_reported_but_makes_no_sound_and_uploads_nothing()
    {
        Recording heard = host.Record(() =>
        {
            // A press of 0.9 seconds is too short to send. The release is sent twice and must
            // still be reported once.
            host.Play("Button:OnPressRecord(1)", seconds: 0.9);
            Assert.Equal([$"OnStopRecord({RecordPath})"], host.Play("Button:OnPressRecord(0) Button:OnPressRecord(0)"));
        });

        Assert.True(heard.IsSilent);
        // Waits 31 seconds so that a late upload would show up too.
        Assert.Empty(host.Play($"Button:OnStopRecord('{RecordPath}')", seconds: 31));
        Assert.Equal(1, host.MusicVolume);
    }

    [Fact]
    public void A_recording_that_could_not_start_does_not_send_the_previous_message_again()
    {
        // Leaves a good recording at RecordPath, the file that a failed second attempt could send
        // by mistake.
        host.Play("Button:OnPressRecord(1)", seconds: 1.5);
        host.Play("Button:OnPressRecord(0)");
        host.Own.Microphone.IsPluggedIn = false;

        host.Play("Button:OnPressRecord(1)", seconds: 1.5);
        host.Play("Button:OnPressRecord(0)");

        Assert.Empty(host.Play($"Button:OnStopRecord('{RecordPath}')"));
        // One error for each step of the second attempt: the press, the release, and the upload,
        // which fails instead of sending the old file.
        Assert.Equal(["StartRecord 3", "StopRecord 7", "Upload 8"], host.Errors);
    }

    [Fact]
    public void A_message_recorded_while_the_last_is_still_on_its_way_is_sent_after_it()
    {
        // Replaces the callback so that a finished recording is uploaded at once, as part of the
        // stop; the hung relay then keeps the first upload pending while the second message is
        // recorded.
        host.RunLua("function OffLineVoiceCtrl.OnStopRecord(path) Button:OnStopRecord(path) end");
        host.Network.IsRelayHung = true;
        for (int message = 0; message < 2; message++)
        {
            host.Play("Button:OnPressRecord(1)", seconds: 1.1);
            host.Play("Button:OnPressRecord(0)", seconds: 0.1);
        }

        host.Network.IsRelayHung = false;

        Assert.Equal(2, host.Play("", seconds: 5).Count(call => call.StartsWith("OnUploadReccordFileComplete")));
    }

    [Fact]
    public void Messages_play_one_after_the_other_with_the_music_silenced_meanwhile()
    {
        string first = Receive(400), second = Receive(700);

        // Each message lasts a second. At 0.5 seconds neither has ended, at 1.5 the first has, and
        // at 2.7 both have, which is why the music is still silent at the second check.
        Assert.Empty(host.Play($"Controller:Play('{first}') Controller:Play('{second}')"));
        Assert.Equal(0, host.MusicVolume);
        Assert.Equal([Played(first)], host.Play("", seconds: 1));
        Assert.Equal(0, host.MusicVolume);
        Assert.Equal([Played(second)], host.Play("", seconds: 1.2));
        Assert.Equal(1, host.MusicVolume);

        float[] heard = host.Own.Speaker.TakeHeard();
        // Both messages are equally long, so cutting the heard samples in half separates the two
        // tones.
        Assert.Equal(1, VoiceTone.Seconds(heard[..(heard.Length / 2)], 400), 0.05);
        Assert.Equal(1, VoiceTone.Seconds(heard[(heard.Length / 2)..], 700), 0.05);
    }

    [Fact]
    public void A_message_gives_the_music_back_its_level_when_the_player_never_chose_one()
    {
        Preferences.Delete("BgMusicVolume");
        // With the stored preference gone, the runtime level of 0.5 is the one to return to, not
        // the 1 that Begin set.
        host.RunLua("Velmora.LuaHelper.BG_Music_SetRuntimeVolume(0.5)");
        string message = Receive(400);

        Assert.Equal([Played(message)], host.Play($"Controller:Play('{message}')", seconds: 1.5));

        Assert.Equal(0.5f, host.MusicVolume);
    }

    /// <summary>
    /// Besides ids shaped like paths, "recording" is refused because PathOf would turn it into the
    /// file of the player's own recording.
    /// </summary>
    [Theory]
    [InlineData("../escaped")]
    [InlineData("/tmp/escaped")]
    [InlineData("recording")]
    [InlineData("")]
    public void A_file_id_that_is_none_fails_with_a_number_and_writes_nothing(string fileId)
    {
        Assert.Equal(["OnPlayRecordFilCompleteFail(4103)"], host.Play($"Controller:Play('{fileId}')"));
        Assert.Empty(Directory.GetFiles(host.Folder.Root, "*.dat", SearchOption.AllDirectories));
    }

    /// <summary>
    /// A null call means that scripts hear nothing. PATH stands for the message's file path, which
    /// is known only at run time and so cannot be an attribute argument.
    /// </summary>
    [Theory]
    [InlineData("unknown", null)]
    [InlineData("no speaker", "OnPlayRecordFilCompleteFail(4)")]
    [InlineData("damaged", "OnPlayRecordFilCompleteFail(PATH)")]
    [InlineData("script error", null)]
    public void A_message_that_fails_restores_the_music_and_does_not_hold_up_the_next(string fault, string? call)
    {
        string fileId = fault switch
        {
            "unknown" => new string('a', 32),
            "damaged" => mate.Upload(host.Folder.Write("bad.dat", [.. "VMSG"u8, 1, 2, 0xFF, 0xFF])),
            _ => Receive(400),
        };
        host.Own.Speaker.IsPluggedIn = fault != "no speaker";
        // While IsMended is nil the assert raises an error, which is the fault of the "script
        // error" row. Once it is true the real callback runs, and the assert passes even if that
        // returns nothing.
        host.RunLua("""
            local real = OffLineVoiceCtrl.OnPlayRecordFilCompleteSucceed
            function OffLineVoiceCtrl.OnPlayRecordFilCompleteSucceed(path) return IsMended and real(path) or assert(IsMended) end
            """);

        string[] calls = host.Play($"Controller:Play('{fileId}')", seconds: 2);
        // SingleOrDefault gives null for no call and throws for more than one.
        Assert.Equal(call?.Replace("PATH", PathOf(fileId)), calls.SingleOrDefault());
        Assert.Single(host.Errors);
        Assert.Equal(1, host.MusicVolume);

        host.Own.Speaker.IsPluggedIn = true;
        string next = Receive(700);
        Assert.Equal([Played(next)], host.Play($"IsMended = true Controller:Play('{next}')", seconds: 2));
    }

    [Fact]
    public void Recording_cuts_off_the_message_that_plays_and_the_next_waits_for_its_end()
    {
        string first = Receive(400), second = Receive(700);
        host.Play($"Controller:Play('{first}') Controller:Play('{second}')");
        // Empties what was heard so far, so that the next check covers only the time after
        // recording began.
        host.Own.Speaker.TakeHeard();

        Assert.Empty(host.Play("Controller:StartRecord()", seconds: 3));
        Assert.Empty(host.Own.Speaker.TakeHeard());

        // The first message was cut off and reports no success, while the second starts once
        // recording stops and finishes within the 2 seconds.
        Assert.Equal([$"OnStopRecord({RecordPath})", Played(second)], host.Play("Controller:StopRecord()", seconds: 2));
    }

    [Fact]
    public void Stopping_drops_the_queue_and_nothing_is_queued_without_focus()
    {
        string fileId = Receive(400);
        host.Play($"for _ = 1, 3 do Controller:Play('{fileId}') end");
        host.Own.Speaker.TakeHeard();

        Application.SetFocused(false);
        // StopPlay drops the message that plays and the two behind it, and the Play after it is
        // ignored because focus is gone. Three seconds would be enough to hear any that remained.
        Assert.Empty(host.Play($"Controller:StopPlay() Controller:Play('{fileId}')", seconds: 3));

        Assert.Empty(host.Own.Speaker.TakeHeard());
        Assert.Equal(1, host.MusicVolume);
    }

    [Fact]
    public void Dragging_off_the_dictation_button_cancels_it()
    {
        VoiceRecognition button = new SceneObject("dictate").Add<VoiceRecognition>();

        button.OnPressRecord(null, pressed: true);
        button.OnStopRecord();
        button.OnDragOut();
        button.OnStopRecord();

        // The last two warnings show both flags True before the drag and both False after it.
        Assert.Equal(
            ["vr:mRecording-True   mRecordSuccess-True", "vr:mRecording-False   mRecordSuccess-False"], host.Warnings[^2..]);
    }

    private static string PathOf(string fileId) => $"{Application.DataFolder}/team_voice/{fileId}.dat";

    private static string Played(string fileId) => $"OnPlayRecordFilCompleteSucceed({PathOf(fileId)})";

    /// <returns>The id of a second of that tone from the other player.</returns>
    private string Receive(double hertz) => mate.Upload(mate.Record(host.Folder["sent.dat"], hertz, seconds: 1));
}

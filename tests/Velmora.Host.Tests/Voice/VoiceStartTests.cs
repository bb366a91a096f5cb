/*
 * Covers how voice starts, or fails to start, and what the game may still do afterwards. The host
 * is built without Begin, so that each test can first choose the server, the key, leftover files
 * or a hung relay. The checks then read the log, the engine seen from Lua and the completions of
 * the host's own peer.
 */
using Velmora.Voice;

namespace Velmora.Host.Tests.Voice;

public sealed class VoiceStartTests : IDisposable
{
    private readonly VoiceHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Without_a_server_voice_is_off_for_the_run_and_rooms_do_nothing_silently()
    {
        host.StartGame();
        Assert.Single(host.Warnings, warning => warning.StartsWith("[TeamVoice]") && warning.Contains("voice is disabled"));
        host.Logged.Clear();

        // A server that appears after the start must not bring voice back: even a new Init leaves
        // mVoiceEngine nil, and the log, cleared above, stays empty.
        Deployment.VoiceServer = $"udp://{host.Network.RelayAddress}";
        host.RunLua("""
            TeamVoiceController.Instance:Init('me')
            Velmora.TeamVoiceHelper.JoinRoom(0, 'team')
            Velmora.TeamVoiceHelper.OpenMic()
            """);

        Assert.Empty(host.Logged);
        Assert.True(host.Eval<bool>("TeamVoiceController.Instance.mVoiceEngine == nil"));
        Assert.False(host.Own.Microphone.IsOpen);
    }

    [Fact]
    public void Before_the_game_is_entered_the_engine_is_reported_as_not_ready()
    {
        // Start is used instead of StartGame, so the room helper is called before the game is
        // entered.
        host.Start(VoiceNetwork.Settings(host.Network.RelayAddress));

        TeamVoiceHelper.JoinRoom(0, "team");

        Assert.Single(host.Warnings, "[TeamVoice] engine not ready, skip");
    }

    [Fact]
    public void Starting_empties_the_message_folder_and_logs_no_key()
    {
        // Must be written before Begin, since the folder is emptied during the start.
        string stale = host.WriteDataFile("team_voice/old.dat", "from the last run");

        host.Begin();

        Assert.False(File.Exists(stale));
        Assert.True(host.Eval<bool>("Controller.mVoiceEngine ~= nil"));
        Assert.Empty(host.Errors);
        Assert.DoesNotContain(host.Messages, message => message.Contains(VoiceNetwork.Key));
    }

    [Fact]
    public void A_malformed_key_is_logged_by_its_code_alone_and_the_game_goes_on()
    {
        host.Begin(key: "not-a-key");

        Assert.Equal(["setAppInfo 4103", "init 1", "setServerInfo 1", "Apply 1"], host.Errors);
        Assert.Empty(host.Play("Rooms.JoinRoom(0, 'team') Rooms.OpenMic()"));
        Assert.DoesNotContain(host.Messages, message => message.Contains("not-a-key"));
    }

    [Fact]
    public void The_message_key_is_asked_for_again_until_the_relay_answers()
    {
        host.Network.IsRelayHung = true;
        // After 61 seconds the first key request has timed out, so playing a well-formed id fails
        // with 5.
        host.Begin().Pass(61);
        Assert.Equal(["OnPlayRecordFilCompleteFail(5)"], host.Play($"Controller:Play('{new string('a', 32)}')"));

        host.Network.IsRelayHung = false;
        host.Pass(4);

        // One timeout followed by one success: the request was repeated without any call from the
        // test, within 4 seconds of the relay's recovery.
        Assert.Equal(
            [VoiceCompletion.TimedOut, VoiceCompletion.MessageKeyApplied], host.Own.Completions.Select(each => each.Outcome));
    }
}

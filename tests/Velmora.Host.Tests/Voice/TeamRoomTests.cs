/*
 * Drives team voice rooms through Lua helpers and checks both the callbacks that scripts receive
 * and the audio that results. Each test gets a fresh host from Begin, which has its own simulated
 * network and defines the Rooms and Controller globals. Play runs a script, lets half a second
 * pass by default and returns the watched calls, so an expected array also proves that nothing
 * else was announced. Room and Waiting read the state back from the Lua side: the room occupied,
 * and the names still pending for a join or an exit.
 */
using Velmora.Voice;

namespace Velmora.Host.Tests.Voice;

public sealed class TeamRoomTests : IDisposable
{
    private readonly VoiceHost host = new VoiceHost().Begin();

    private string Room => host.Eval<string>("TeamVoiceController.curInRoomName");

    /// <summary>
    /// Reads the pending join and the pending exit as "join|exit", so "|" means that neither is
    /// waiting and "b|a" means that a is to be left and b joined.
    /// </summary>
    private string Waiting => host.Eval<string>("Rooms.curJoinTeamRoom .. '|' .. Rooms.curExitTeamRoom");

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_team_talks_both_ways_with_the_music_lowered_until_the_room_is_left()
    {
        VoicePeer mate = host.Network.Connect().Join("team");
        host.Own.Microphone.Hertz = 400;
        Assert.Equal(["OnJoinRoom(team, 1)"], host.Play("Rooms.JoinRoom(0, 'team') Rooms.OpenMic() Rooms.OpenSpeaker()"));
        Assert.Equal(1, VoiceTone.Seconds(host.Network.Listen(mate), 400));
        Assert.Equal(1, host.MusicVolume);

        mate.Microphone.Hertz = 700;
        // The returned calls are dropped here; the half second that passes is what lets the mate's
        // tone arrive and the music fall from 1 to 0.3.
        host.Play("Rooms.SetSpeakVol(50)");
        Assert.Equal(1, VoiceTone.Seconds(host.Network.Listen(host.Own), 700, ToneMicrophone.Amplitude / 2));
        Assert.Equal(0.3f, host.MusicVolume);

        Assert.Equal(["OnExitRoom(team, 1)"], host.Play("Controller:ExitCurRoom() Rooms.CloseMic() Rooms.CloseSpeaker()"));
        Assert.Equal(("", "|", 1f), (Room, Waiting, host.MusicVolume));
        Assert.False(host.Own.Microphone.IsOpen || host.Own.Speaker.IsOpen);
        Assert.Empty(host.Errors);
    }

    /// <summary>
    /// Play in the test body has already consumed OnJoinRoom(a, 1), so each row sees only what its
    /// own script causes. Moving from a to b yields no OnExitRoom(a), and passing through b to c
    /// yields nothing for b. Exiting under another name still leaves a, and a join with mode 4
    /// leaves a without entering b.
    /// </summary>
    [Theory]
    [InlineData("Rooms.JoinRoom(0, 'b')", "OnJoinRoom(b, 1)", "b")]
    [InlineData("Rooms.ExitRoom('a') Rooms.JoinRoom(0, 'b')", "OnJoinRoom(b, 1)", "b")]
    [InlineData("Rooms.JoinRoom(0, 'b') Rooms.JoinRoom(0, 'c')", "OnJoinRoom(c, 1)", "c")]
    [InlineData("Rooms.ExitRoom('some other')", "OnExitRoom(a, 1)", "")]
    [InlineData("Rooms.JoinRoom(4, 'b')", "OnExitRoom(a, 1)", "")]
    public void From_inside_a_room_scripts_hear_only_of_where_they_end_up(string script, string call, string room)
    {
        host.Play("Rooms.JoinRoom(0, 'a')");

        Assert.Equal([call], host.Play(script));
        Assert.Equal((room, "|"), (Room, Waiting));
    }

    [Fact]
    public void A_room_that_is_no_longer_wanted_when_its_join_succeeds_is_left_unannounced()
    {
        Assert.Equal(["OnJoinRoom(b, 1)"], host.Play("Rooms.JoinRoom(0, 'a') Rooms.JoinRoom(0, 'b')"));
        // Keeps the second and third words of each relay line, the action and the room, so that
        // the rest of the line does not matter to the comparison.
        IEnumerable<string> moves = host.Network.RelayLog.Select(line => string.Join(' ', line.Split()[1..3]));
        Assert.Equal(["joined a", "left a", "joined b"], moves);
    }

    [Fact]
    public void A_repeated_join_or_exit_is_refused()
    {
        host.Play("Rooms.JoinRoom(0, 'a')");

        Assert.Empty(host.Play("Rooms.JoinRoom(0, 'a')"));
        // Both exits run in one script with no time between them, so the second finds the first
        // still pending and is refused, leaving one callback.
        Assert.Equal(["OnExitRoom(a, 1)"], host.Play("Rooms.ExitRoom('a') Rooms.ExitRoom('a')"));

        Assert.Contains("<color=Red>###################JoinRoom-- mode=0 roomName=a 不可重复加入房间</color>", host.Messages);
        Assert.Contains("<color=Red>###################ExitRoom-- roomName=a 不可重复退出房间</color>", host.Messages);
    }

    [Fact]
    public void A_mismatched_exit_is_tried_once_more_and_no_further()
    {
        host.Play("Rooms.JoinRoom(0, 'a')");

        // Overwriting curInRoomName makes the script side disagree with the engine, which is still
        // in a. The two result=8195 messages counted below are the first attempt and its single
        // retry.
        Assert.Empty(host.Play("TeamVoiceController.curInRoomName = 'c' Rooms.ExitRoom('b')"));

        Assert.Equal(2, host.Messages.Count(message => message.Contains("result=8195")));
    }

    [Fact]
    public void A_join_that_timed_out_can_be_made_again()
    {
        host.Network.IsRelayHung = true;
        // The join gives up within 5.1 seconds; the failure goes to the log and scripts get no
        // callback.
        Assert.Empty(host.Play("Rooms.JoinRoom(0, 'a')", seconds: 5.1));
        Assert.Contains("---OnJoinRoom----roomName=a-----------code = TimedOut", host.Messages);

        host.Network.IsRelayHung = false;
        // The second argument of the callback is left open, and Single still demands exactly one
        // call.
        Assert.StartsWith("OnJoinRoom(a, ", Assert.Single(host.Play("Rooms.JoinRoom(0, 'a')", seconds: 2)));
    }

    // The engine never fails a quit, so these events are raised by hand.
    [Theory]
    [InlineData("a", "a|")]
    [InlineData("b", "b|a")]
    public void A_failed_quit_stays_waiting_unless_the_same_room_is_to_be_joined(string join, string waiting)
    {
        // RunLua lets no time pass, so the two names stay as set until the events below. With join
        // 'a' the failed quit clears the exit at once, giving "a|"; with 'b' it stays "b|a" until
        // the failed join event for a clears it, giving "b|".
        host.RunLua($"Rooms.curJoinTeamRoom, Rooms.curExitTeamRoom = '{join}', 'a'");

        TeamVoiceController.Instance!.OnExitRoom(VoiceCompletion.TimedOut, "a", 1);
        Assert.Equal(waiting, Waiting);
        TeamVoiceController.Instance.OnJoinRoom(VoiceCompletion.TimedOut, "a", 0);
        Assert.Equal(join + "|", Waiting);
    }

    [Fact]
    public void A_script_error_in_the_join_callback_is_logged_and_the_room_can_still_be_left()
    {
        host.Play("function TeamVoiceCtrl.OnJoinRoom() error('broken') end Rooms.JoinRoom(0, 'a')");

        Assert.Contains("broken", Assert.Single(host.Errors));
        // The error leaves the room name empty although the engine did join, so ExitCurRoom must
        // still manage to leave a without that name.
        Assert.Equal("", Room);
        Assert.Equal(["OnExitRoom(a, 1)"], host.Play("Controller:ExitCurRoom()"));
    }

    [Fact]
    public void The_microphone_is_released_while_the_application_is_paused()
    {
        host.Play("Rooms.OpenMic()");

        Application.SetPaused(true);
        // No frame is stepped in between, so the microphone has to be released and reopened within
        // the SetPaused calls themselves.
        Assert.False(host.Own.Microphone.IsOpen);
        Application.SetPaused(false);
        Assert.True(host.Own.Microphone.IsOpen);
    }
}

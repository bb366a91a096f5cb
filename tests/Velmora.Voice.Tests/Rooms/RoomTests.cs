/*
 * Tests rooms from the members' side: who hears whom, what the engine answers to calls in each
 * state, and how membership survives lost answers, restarts and silence. Peers connect to a
 * simulated network and join a room; Run and Listen then move its clock, and what the speakers
 * played is measured by tone. Events wait in the engine until Poll, so the place of a Poll call is
 * often the point of a test. The last test leaves the simulation and uses real threads, sockets
 * and time.
 */
using System.Net;
using Velmora.Voice.Tests.Support;

namespace Velmora.Voice.Tests.Rooms;

public sealed class RoomTests : IDisposable
{
    /// <summary>
    /// Three seats fill a room with few peers. The limit counts for one room, not for the relay:
    /// the first test has three members in one room and a fourth peer in another.
    /// </summary>
    private readonly VoiceNetwork network = new(new RelayLimits { RoomMembers = 3 });

    public void Dispose() => network.Dispose();

    [Fact]
    public void Members_hear_each_other_but_neither_themselves_nor_another_room()
    {
        VoicePeer first = network.Connect().Join("team", 400);
        network.Connect().Join("team", 700);
        VoicePeer silent = network.Connect().Join("team");
        VoicePeer elsewhere = network.Connect().Join("other team", 1000);

        float[] mixed = network.Listen(silent);
        // Each talker has its own pitch, so one mixed signal can be searched for each voice
        // separately. The expected values are seconds of tone within the one second heard.
        Assert.Equal([1, 1, 0], new[] { 400, 700, 1000 }.Select(hertz => VoiceTone.Seconds(mixed, hertz)));
        float[] heard = network.Listen(first);
        Assert.Equal([0, 1, 0], new[] { 400, 700, 1000 }.Select(hertz => VoiceTone.Seconds(heard, hertz)));
        Assert.All(network.Listen(elsewhere), sample => Assert.Equal(0, sample));
    }

    [Theory]
    [InlineData("close microphone")]
    [InlineData("close speaker")]
    [InlineData("talker pauses")]
    [InlineData("listener pauses")]
    [InlineData("talker quits")]
    [InlineData("listener quits")]
    public void Sound_stops_with_each_switch_and_returns_with_its_opposite(string change)
    {
        VoicePeer talker = network.Connect().Join("team", 400);
        VoicePeer listener = network.Connect().Join("team");
        // The engine that is switched belongs to the talker for "close microphone" and the
        // "talker" cases, otherwise to the listener.
        VoiceEngine engine = change is "close microphone" || change.StartsWith("talker") ? talker.Engine : listener.Engine;
        (Func<VoiceResult> Off, Func<VoiceResult> On) calls = change switch
        {
            "close microphone" => (engine.CloseMicrophone, engine.OpenMicrophone),
            "close speaker" => (engine.CloseSpeaker, engine.OpenSpeaker),
            "talker pauses" or "listener pauses" => (engine.Pause, engine.Resume),
            _ => (() => engine.QuitRoom("team", 5000), () => engine.JoinTeamRoom("team", 5000)),
        };
        // Lets the sound get going first, so that the switch has something to stop.
        network.Run(0.5);

        Assert.Equal(VoiceResult.Success, calls.Off());
        // Only closing and pausing shut a device. In the two "quits" cases both devices stay open
        // although the sound stops.
        Assert.Equal(change is not ("close microphone" or "talker pauses"), talker.Microphone.IsOpen);
        Assert.Equal(change is not ("close speaker" or "listener pauses"), listener.Speaker.IsOpen);
        Assert.DoesNotContain(network.Listen(listener), sample => sample != 0);

        // Needed by the "quits" cases: until the caller has been told that the quit is complete, a
        // new join is answered with WrongRoomState.
        engine.Poll();
        Assert.Equal(VoiceResult.Success, calls.On());
        Assert.Equal(1, VoiceTone.Seconds(network.Listen(listener), 400));
    }

    [Fact]
    public void The_speaker_volume_scales_voices_and_the_high_quality_mode_carries_them_too()
    {
        VoicePeer talker = network.Connect().Join("team", 400);
        VoicePeer listener = network.Connect().Join("team");
        network.Run(0.5);

        Assert.Equal(VoiceResult.Success, talker.Engine.SetMode(VoiceMode.HighQuality));
        Assert.Equal(VoiceResult.Unsupported, talker.Engine.SetMode(VoiceMode.Translation));
        Assert.Equal(VoiceResult.Success, listener.Engine.SetSpeakerVolume(40));
        // The refused value must leave the volume at 40, which the measurement below confirms.
        Assert.Equal(VoiceResult.InvalidParameter, listener.Engine.SetSpeakerVolume(-1));

        // Seconds accepts 30 percent either way, so a frame counts between 0.28 and 0.52 of the
        // microphone's amplitude. Full volume would not pass.
        Assert.Equal(1, VoiceTone.Seconds(network.Listen(listener), 400, 0.4f * ToneMicrophone.Amplitude));
    }

    [Fact]
    public void A_member_is_reported_once_for_each_utterance_and_not_for_an_idle_microphone()
    {
        VoicePeer talker = network.Connect();
        int talkerId = 0;
        // Subscribed before Join, which would otherwise complete the joining before anyone noted
        // the id.
        talker.Engine.JoinCompleted += (_, _, memberId) => talkerId = memberId;
        talker.Join("team");
        VoicePeer listener = network.Connect().Join("team");
        List<int> reported = [];
        listener.Engine.MemberSpeaking += reported.Add;

        // Zero is the idle microphone, so this makes two utterances with a silence before each.
        // They last much longer than a frame, yet each may be reported only once.
        foreach (int hertz in new[] { 0, 400, 0, 400 })
        {
            talker.Microphone.Hertz = hertz;
            network.Run(1.5);
        }

        // Run does not deliver events; they wait for the listener's own Poll.
        Assert.Empty(reported);
        listener.Engine.Poll();
        Assert.Equal([talkerId, talkerId], reported);
    }

    [Fact]
    public void Calls_are_answered_by_what_the_caller_has_been_told_so_far()
    {
        Assert.Equal(VoiceResult.NotReady, network.AddPeer().Engine.JoinTeamRoom("a", 5000));
        VoiceEngine engine = network.Connect().Engine;
        Assert.Equal(VoiceResult.InvalidParameter, engine.JoinTeamRoom("two\nlines", 5000));
        Assert.Equal(VoiceResult.WrongRoomState, engine.QuitRoom("a", 5000));

        Assert.Equal(VoiceResult.Success, engine.JoinTeamRoom("a", 5000));
        // Time enough for the relay's answer to arrive. The quit below is still refused, because
        // the engine goes by what Poll has told the caller and not by what it knows itself.
        network.Run(1);
        Assert.Equal(VoiceResult.WrongRoomState, engine.QuitRoom("a", 5000));
        engine.Poll();
        Assert.Equal(VoiceResult.WrongRoomState, engine.JoinTeamRoom("b", 5000));
        Assert.Equal(VoiceResult.InvalidParameter, engine.QuitRoom("", 5000));
        Assert.Equal(VoiceResult.RoomNameMismatch, engine.QuitRoom("b", 5000));

        Assert.Equal(VoiceResult.Success, engine.QuitRoom("a", 5000));
        network.Run(1);
        // The same rule the other way round: the quit is done, but the caller has not heard of it,
        // so the old room still counts.
        Assert.Equal(VoiceResult.WrongRoomState, engine.JoinTeamRoom("b", 5000));
        engine.Poll();
        Assert.Equal(VoiceResult.Success, engine.JoinTeamRoom("b", 5000));
    }

    [Fact]
    public void Without_an_answer_a_quit_succeeds_and_a_join_fails_for_good_when_their_time_is_up()
    {
        VoicePeer talker = network.Connect().Join("team", 400);
        VoicePeer peer = network.Connect().Join("team");
        network.IsRelayHung = true;
        // Leaving needs no consent, so when the 2,000 ms are over the quit counts as done.
        peer.Finish(peer.Engine.QuitRoom("team", 2000), VoiceCompletion.QuitSucceeded);

        long start = network.Clock.GetTimestamp();
        peer.Finish(peer.Engine.JoinTeamRoom("team", 2000), VoiceCompletion.TimedOut);
        Assert.Equal(2, network.Clock.GetElapsedTime(start).TotalSeconds, 0.02);

        network.IsRelayHung = false;
        // The peer now has a voice of its own, so a join that lived on after its timeout would be
        // heard by the talker, or let the talker be heard by the peer.
        peer.Microphone.Hertz = 700;
        network.Run(2);
        Assert.DoesNotContain(network.Listen(talker).Concat(network.Listen(peer)), sample => sample != 0);
    }

    [Fact]
    public void A_full_room_refuses_until_a_silent_member_is_forgotten()
    {
        VoicePeer[] members = [.. Enumerable.Range(0, 3).Select(_ => network.Connect().Join("team"))];
        VoicePeer late = network.Connect();
        late.Finish(late.Engine.JoinTeamRoom("team", 5000), VoiceCompletion.RoomFull);

        members[0].IsFrozen = true;
        // The frozen member sends nothing at all. The other two have no tone either but keep
        // running, and the single "left" line shows that a quiet microphone does not cost a seat.
        network.Run(22);

        Assert.Equal("player1 left team", Assert.Single(network.RelayLog, line => line.Contains("left")));
        late.Join("team");
    }

    [Fact]
    public void A_room_comes_back_by_itself_after_the_relay_restarted_though_its_member_ids_are_dealt_anew()
    {
        VoicePeer listener = network.Connect().Join("team");
        VoicePeer talker = network.Connect().Join("team", 700);
        // Gives the talker a long lead in frames sent over the latecomer.
        network.Run(10);
        VoicePeer latecomer = network.Connect().Join("team", 400);

        // The talker stays away, so that the latecomer, who has sent far fewer frames, gets the talker's id.
        talker.IsFrozen = latecomer.IsFrozen = true;
        network.RestartRelay();
        // The listener runs alone for this time and can return to the new relay before the others
        // do.
        network.Run(3.5);
        latecomer.IsFrozen = false;
        network.Run(0.5);

        // Nobody called a join again. A listener that kept the talker's old frame count for this
        // id would take the latecomer's lower serials for stale ones and stay silent.
        Assert.Equal(1, VoiceTone.Seconds(network.Listen(listener), 400));
    }

    [Fact]
    public void Leaving_a_room_in_the_middle_of_a_word_makes_no_click()
    {
        // Neither a whole number of waves in a frame nor a simple part of one, so that the cut finds the wave anywhere.
        network.Connect().Join("team", 213);
        VoicePeer listener = network.Connect();
        for (int visit = 0; visit < 4; visit++)
        {
            network.Listen(listener.Join("team"));
            network.Run(0.1);

            listener.Finish(listener.Engine.QuitRoom("team", 5000), VoiceCompletion.QuitSucceeded);
            network.Run(0.1);

            float[] heard = listener.Speaker.TakeHeard();
            // The first half proves that there was sound to cut; without it, plain silence would
            // pass the check below.
            Assert.Equal((true, 0), (heard.Max() > ToneMicrophone.Amplitude / 2, heard[^1]));
            // The largest jump between neighbouring samples. A hard cut near the crest of the wave
            // would jump by almost the whole amplitude, about ten times what is allowed.
            Assert.InRange(heard.Zip(heard[1..], (one, next) => Math.Abs(next - one)).Max(), 0, ToneMicrophone.Amplitude / 10);
        }
    }

    [Fact]
    public void Speech_carries_over_a_path_that_loses_and_repeats_datagrams()
    {
        using var path = new NetworkPath(network) { Loss = 0.1, IsJumbling = true };
        network.Connect(through: path.Address).Join("team", 400);

        // Only the talker's path is bad. A tenth of four seconds is 0.4 seconds lost on average,
        // so the lower bound of three leaves room for neighbouring frames that suffer too.
        Assert.InRange(VoiceTone.Seconds(network.Listen(network.Connect().Join("team"), 4), 400), 3, 4);
    }

    [Fact]
    public void A_missing_device_is_reported_and_stays_closed_when_it_appears_later()
    {
        VoicePeer peer = network.Connect();
        peer.Microphone.IsPluggedIn = peer.Speaker.IsPluggedIn = false;
        Assert.Equal(VoiceResult.MicrophoneUnavailable, peer.Engine.OpenMicrophone());
        Assert.Equal(VoiceResult.MicrophoneUnavailable, peer.Engine.StartRecording("unused.dat"));
        Assert.Equal(VoiceResult.SpeakerUnavailable, peer.Engine.OpenSpeaker());

        peer.Microphone.IsPluggedIn = peer.Speaker.IsPluggedIn = true;
        // Resume reopens devices that a pause had closed. An open that failed must not be
        // remembered as a wish to be fulfilled here.
        peer.Engine.Resume();

        Assert.False(peer.Microphone.IsOpen || peer.Speaker.IsOpen);
    }

    [Fact]
    public async Task The_engine_runs_on_its_own_thread_finds_the_relay_by_name_and_lets_go_when_disposed()
    {
        // Port 0 lets the system choose a free port; the engine is later given the one found in
        // relay.Address.
        var loopback = new IPEndPoint(IPAddress.Loopback, 0);
        using var relay = new VoiceRelay(ApplicationKey.Parse(VoiceNetwork.AppId, VoiceNetwork.Key)!, loopback);
        var left = new TaskCompletionSource();
        relay.Reported += line => _ = line == "me left team" && left.TrySetResult();
        using var stop = new CancellationTokenSource();
        // Run occupies its thread until the token is cancelled, so it is started as a long-running
        // task.
        Task serving = Task.Factory.StartNew(() => relay.Run(stop.Token), TaskCreationOptions.LongRunning);
        var microphone = new ToneMicrophone(TimeProvider.System);
        using var engine = new VoiceEngine(microphone, new RecordingSpeaker(TimeProvider.System));
        VoiceCompletion? joined = null;
        engine.JoinCompleted += (outcome, _, _) => joined = outcome;

        engine.SetAppInfo(VoiceNetwork.AppId, VoiceNetwork.Key, "me");
        engine.Initialize();
        engine.SetServer($"udp://localhost:{relay.Address.Port}");
        engine.JoinTeamRoom("team", 30_000);
        engine.OpenMicrophone();
        // Poll raises the event on this thread, so joined needs no lock. The 40 seconds exceed the
        // join's own 30, so a join that times out still reports its outcome.
        SpinWait.SpinUntil(() =>
        {
            engine.Poll();
            return joined is not null;
        }, TimeSpan.FromSeconds(40));
        // Disposed here to test what follows from it; the using declaration disposes the engine a
        // second time at the end.
        engine.Dispose();

        Assert.Equal(VoiceCompletion.JoinSucceeded, joined);
        Assert.False(microphone.IsOpen);
        // The relay must still be serving to log the departure, so it is stopped only afterwards,
        // and awaited before the using declaration disposes it.
        await left.Task.WaitAsync(TimeSpan.FromSeconds(15));
        await stop.CancelAsync();
        await serving;
    }
}

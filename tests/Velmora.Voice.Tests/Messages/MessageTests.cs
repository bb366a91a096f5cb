/*
 * Runs voice messages through their whole life: a peer records a tone to a file, uploads it,
 * downloads it by file id and plays it. Engine calls answer at once with a VoiceResult, which
 * shows a refusal directly; work that did start is followed through Finish to the completion the
 * test expects. Finish also hands back the file id of an upload or the path of a download, which
 * feeds the next step. The tests share no state, because xUnit builds a new instance, and so a new
 * network and folder, for each test case.
 */
using Velmora.Voice.Tests.Support;

namespace Velmora.Voice.Tests.Messages;

public sealed class MessageTests : IDisposable
{
    /// <summary>
    /// Small enough to fill with a few recordings and short enough to outlast on the test's clock.
    /// The test of the full relay computes its upload count from StoredBytes, and its wait of 120
    /// seconds matches MessageLifetime.
    /// </summary>
    private static readonly RelayLimits Limits = new() { StoredBytes = 40_000, MessageLifetime = TimeSpan.FromMinutes(2) };

    private readonly VoiceNetwork network = new(Limits);
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        network.Dispose();
        folder.Dispose();
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.3)]
    public void A_message_arrives_whole_and_plays_to_its_end_however_many_datagrams_are_lost(double loss)
    {
        // Sender and receiver get separate paths, so that upload and download both suffer. With a
        // loss of 0.3 a request and its answer both get through only about half the time (0.7 ×
        // 0.7), since a lost datagram loses both of its copies. The case without loss still tests
        // disorder and repeats.
        using var up = new NetworkPath(network) { Loss = loss, IsJumbling = true };
        using var down = new NetworkPath(network) { Loss = loss, IsJumbling = true };
        VoicePeer sender = network.Connect(through: up.Address).WithMessageKey();
        VoicePeer receiver = network.Connect(through: down.Address).WithMessageKey();

        string fileId = sender.Upload(sender.Record(folder["sent.dat"], 400, seconds: 8));
        string path = Download(receiver, fileId, VoiceCompletion.DownloadSucceeded);
        receiver.Finish(receiver.Engine.PlayRecording(path), VoiceCompletion.PlaySucceeded);

        Assert.Equal(File.ReadAllBytes(folder["sent.dat"]), File.ReadAllBytes(path));
        Assert.Equal(8, VoiceTone.Seconds(receiver.Speaker.TakeHeard(), 400), 0.05);
        Assert.False(sender.Microphone.IsOpen || receiver.Speaker.IsOpen);
    }

    [Fact]
    public void An_upload_begins_again_when_the_relay_restarts_under_it()
    {
        VoicePeer peer = network.Connect().WithMessageKey();
        VoiceResult started = peer.Engine.UploadRecording(peer.Record(folder["sent.dat"], 400, seconds: 8), 60_000);
        // A single step, so that the restart comes while the upload of eight seconds of sound is
        // still under way.
        network.Run(VoiceNetwork.StepSeconds);
        network.RestartRelay();

        string path = Download(peer, peer.Finish(started, VoiceCompletion.UploadSucceeded), VoiceCompletion.DownloadSucceeded);

        Assert.Equal(File.ReadAllBytes(folder["sent.dat"]), File.ReadAllBytes(path));
    }

    [Fact]
    public void Each_transfer_keeps_its_own_time_limit_and_a_broken_download_leaves_no_file()
    {
        VoicePeer peer = network.Connect().WithMessageKey();
        string fileId = peer.Upload(peer.Record(folder["sent.dat"], 400, seconds: 8));
        // Taken before both calls, so that both limits are measured from the same moment.
        long start = network.Clock.GetTimestamp();
        VoiceResult download = peer.Engine.DownloadRecording(fileId, folder["got.dat"], 3000);
        VoiceResult upload = peer.Engine.UploadRecording(folder["sent.dat"], 1000);
        // Lets both transfers begin before the relay falls silent, so that they fail in the middle
        // and not at the start.
        network.Run(0.02);
        network.IsRelayHung = true;

        // The upload has the shorter limit and must be awaited first: waiting for the download
        // would carry the clock past both.
        peer.Finish(upload, VoiceCompletion.TimedOut);
        Assert.Equal(1, network.Clock.GetElapsedTime(start).TotalSeconds, 0.02);
        Assert.False(File.Exists(peer.Finish(download, VoiceCompletion.TimedOut)));
        Assert.Equal(3, network.Clock.GetElapsedTime(start).TotalSeconds, 0.02);
    }

    [Fact]
    public void The_relay_drops_the_oldest_messages_when_it_is_full_and_every_message_in_time()
    {
        VoicePeer peer = network.Connect().WithMessageKey();
        string path = peer.Record(folder["sent.dat"], 400, seconds: 2);
        // The division rounds down, so one more file is sure to exceed the limit. With files of
        // 3,000 bytes it gives 13 + 1 = 14 uploads, or 42,000 bytes.
        int oneTooMany = (int)(Limits.StoredBytes / new FileInfo(path).Length) + 1;
        string[] ids = [.. Enumerable.Range(0, oneTooMany).Select(_ => peer.Upload(path))];

        Assert.Distinct(ids);
        Download(peer, ids[0], VoiceCompletion.Refused);
        Download(peer, ids[^2], VoiceCompletion.DownloadSucceeded);
        network.Run(120);
        // The newest message was not pushed out by later uploads, so only its age can explain the
        // refusal.
        Download(peer, ids[^1], VoiceCompletion.Refused);
    }

    [Fact]
    public void Transfers_that_cannot_work_say_why()
    {
        VoicePeer peer = network.Connect();
        string path = peer.Record(folder["sent.dat"], 400, seconds: 0.2);
        Assert.Equal(VoiceResult.NoMessageKey, peer.Engine.UploadRecording(path, 60_000));
        peer.WithMessageKey();

        Assert.Equal(VoiceResult.FileError, peer.Engine.UploadRecording(folder["missing.dat"], 60_000));
        Assert.Equal(VoiceResult.NotAVoiceMessage, peer.Engine.UploadRecording(folder.Write("secret.txt", "password"), 60_000));
        Assert.Equal(VoiceResult.InvalidParameter, peer.Engine.DownloadRecording("../secret", folder["got.dat"], 60_000));
        // Unlike the calls above, this one is accepted, and the missing folder shows only in the
        // completion.
        peer.Finish(peer.Engine.DownloadRecording(peer.Upload(path), folder["no/folder.dat"], 60_000), VoiceCompletion.FileError);
    }

    [Fact]
    public void A_damaged_message_fails_instead_of_playing()
    {
        VoicePeer peer = network.Connect();
        byte[] good = File.ReadAllBytes(peer.Record(folder["good.dat"], 400, seconds: 0.2));

        Assert.Equal(VoiceResult.NotAVoiceMessage, peer.Engine.PlayRecording(folder.Write("cut.dat", good[..^1])));
        // The extra bytes pass the check made at the call and fail during playback, whereas the
        // file cut short above is turned away at once.
        peer.Finish(peer.Engine.PlayRecording(folder.Write("bad.dat", [.. good, 2, 0xFF, 0xFF])), VoiceCompletion.MessageDamaged);
        peer.Finish(peer.Engine.PlayRecording(folder["good.dat"]), VoiceCompletion.PlaySucceeded);
    }

    [Fact]
    public void A_pause_holds_a_message_and_a_stop_ends_it_without_an_event()
    {
        VoicePeer peer = network.Connect();
        string path = peer.Record(folder["sent.dat"], 400, seconds: 1);

        VoiceResult started = peer.Engine.PlayRecording(path);
        network.Run(0.5);
        peer.Engine.Pause();
        // Far longer than the message, so a pause that let it run on would lose the second half.
        // The tone heard must still add up to one second, half from before and half from after.
        network.Run(5);
        peer.Engine.Resume();
        peer.Finish(started, VoiceCompletion.PlaySucceeded);
        Assert.Equal(1, VoiceTone.Seconds(peer.Speaker.TakeHeard(), 400), 0.05);

        peer.Engine.PlayRecording(path);
        network.Run(0.2);
        peer.Engine.StopPlaying();
        Assert.Empty(network.Listen(peer));
        // Completions are handed over by Poll, so without this call the list would be empty even
        // if the stop had raised an event.
        peer.Engine.Poll();
        Assert.Empty(peer.Completions);
    }

    [Fact]
    public void Recording_a_message_does_not_open_the_microphone_to_the_room()
    {
        VoicePeer recorder = network.Connect().Join("team");
        VoicePeer listener = network.Connect().Join("team");
        recorder.Engine.CloseMicrophone();

        recorder.Record(folder["private.dat"], 400, seconds: 1);

        Assert.DoesNotContain(listener.Speaker.TakeHeard(), sample => sample != 0);
    }

    /// <summary>
    /// Names the file after its id, so downloads of different messages do not overwrite each other,
    /// and returns what Finish returns, which callers use as the path.
    /// </summary>
    private string Download(VoicePeer peer, string fileId, VoiceCompletion expected) =>
        peer.Finish(peer.Engine.DownloadRecording(fileId, folder[$"{fileId}.dat"], 60_000), expected);
}

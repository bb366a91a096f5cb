/*
 * Measures the delay of speech from one member's microphone through a relay to another's speaker,
 * then the cost of the game's voice poll. The listener is the engine that the game itself uses,
 * while the talker is driven directly; both join the same room. MillisecondsToSound switches the
 * talker's tone on and waits for it in the device's file.
 */
using System.Net;
using Velmora.Desktop;
using Velmora.Voice;

namespace Velmora.Bench;

/// <summary>Two engines and a relay on their own threads, in real time; the listener plays through SDL into a file.</summary>
internal static class VoiceBench
{
    private const int Utterances = 7;

    public static IEnumerable<Figure> Run()
    {
        using var host = new TestHost();
        using var device = new DiskDevice(host.Folder["sound.raw"]);
        ApplicationKey key = ApplicationKey.Parse(VoiceNetwork.AppId, VoiceNetwork.Key)!;
        // Port 0 lets the system pick a free port, so both sides take the address from the relay.
        using var relay = new VoiceRelay(key, new IPEndPoint(IPAddress.Loopback, 0));
        using var stop = new CancellationTokenSource();
        // A background thread does not keep the process alive if a measurement throws before the
        // relay is stopped.
        var serving = new Thread(() => relay.Run(stop.Token)) { IsBackground = true };
        serving.Start();

        using var listener = new VoiceEngine(new ToneMicrophone(TimeProvider.System), new VoiceSpeaker(device.Playback));
        VoiceLibrary.Engine = listener;
        host.StartGame(VoiceNetwork.Settings(relay.Address));
        TeamVoiceHelper.JoinRoom(0, "bench");
        TeamVoiceHelper.OpenSpeaker();
        host.StepUntil(() => TeamVoiceController.curInRoomName == "bench");

        var microphone = new ToneMicrophone(TimeProvider.System);
        using var talker = new VoiceEngine(microphone, new RecordingSpeaker(TimeProvider.System));
        talker.SetAppInfo(VoiceNetwork.AppId, VoiceNetwork.Key, "talker");
        talker.Initialize();
        talker.SetServer($"udp://{relay.Address}");
        talker.JoinTeamRoom("bench", 5000);
        talker.OpenMicrophone();

        double latency = Measure.Median(Enumerable.Range(0, Utterances).Select(_ => MillisecondsToSound(microphone, device)));
        yield return Figure.AtMost("microphone to speaker through the relay", latency, 150, "ms");

        // The last utterance left the tone at 0, so it is switched on again for the poll to have a
        // speaking member.
        microphone.Hertz = 400;
        Action poll = GameMain.main.teamVoiceController.Poll;
        yield return Figure.AtMost("the per-frame poll while a member speaks", Measure.Milliseconds(poll, 100_000), 0.05, "ms");
        yield return Figure.AtMost("allocated by the poll", Measure.AllocatedBytes(poll, 100_000), 0, "bytes");

        stop.Cancel();
        // The relay's thread must have ended before the relay and the token source are disposed on
        // leaving.
        serving.Join();
    }

    private static double MillisecondsToSound(ToneMicrophone microphone, DiskDevice device)
    {
        // Long enough for the last utterance to end everywhere.
        Thread.Sleep(1000);
        double milliseconds = device.MillisecondsToSound(() => microphone.Hertz = 400, ToneMicrophone.Amplitude / 4);
        // Switched off again, so that the next call starts from silence after its one-second wait.
        microphone.Hertz = 0;
        return milliseconds;
    }
}

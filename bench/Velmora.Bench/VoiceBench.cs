using System.Diagnostics;
using System.Net;
using System.Runtime.InteropServices;
using Velmora.Desktop;
using Velmora.Voice;
using static SDL.SDL3;

namespace Velmora.Bench;

/// <summary>Two engines and a relay on their own threads, in real time; the listener plays through SDL into a file.</summary>
internal static class VoiceBench
{
    private const int Utterances = 7;

    public static IEnumerable<Figure> Run()
    {
        using var host = new TestHost();
        string soundFile = host.Folder["sound.raw"];
        using PlaybackDevice device = OpenDiskDevice(soundFile);
        ApplicationKey key = ApplicationKey.Parse(VoiceNetwork.AppId, VoiceNetwork.Key)!;
        using var relay = new VoiceRelay(key, new IPEndPoint(IPAddress.Loopback, 0));
        using var stop = new CancellationTokenSource();
        var serving = new Thread(() => relay.Run(stop.Token)) { IsBackground = true };
        serving.Start();

        using var listener = new VoiceEngine(new ToneMicrophone(TimeProvider.System), new VoiceSpeaker(device));
        VoiceLibrary.Engine = listener;
        host.StartGame(VoiceNetwork.Settings(relay.Address));
        GCloudVoiceHelper.JoinRoom(0, "bench");
        GCloudVoiceHelper.OpenSpeaker();
        host.StepUntil(() => GCloudVoiceController.curInRoomName == "bench");

        var microphone = new ToneMicrophone(TimeProvider.System);
        using var talker = new VoiceEngine(microphone, new RecordingSpeaker(TimeProvider.System));
        talker.SetAppInfo(VoiceNetwork.AppId, VoiceNetwork.Key, "talker");
        talker.Initialize();
        talker.SetServer($"udp://{relay.Address}");
        talker.JoinTeamRoom("bench", 5000);
        talker.OpenMicrophone();

        double latency = Measure.Median(Enumerable.Range(0, Utterances).Select(_ => MillisecondsToSound(microphone, soundFile)));
        yield return Figure.AtMost("microphone to speaker through the relay", latency, 150, "ms");

        microphone.Hertz = 400;
        Action poll = GameMain.main.gcloudVoiceController.Poll;
        yield return Figure.AtMost("the per-frame poll while a member speaks", Measure.Milliseconds(poll, 100_000), 0.05, "ms");
        yield return Figure.AtMost("allocated by the poll", Measure.AllocatedBytes(poll, 100_000), 0, "bytes");

        stop.Cancel();
        serving.Join();
    }

    private static PlaybackDevice OpenDiskDevice(string file)
    {
        SDL_SetHintWithPriority(SDL_HINT_AUDIO_DRIVER, "disk", SDL.SDL_HintPriority.SDL_HINT_OVERRIDE);
        SDL_SetHintWithPriority(SDL_HINT_AUDIO_DISK_OUTPUT_FILE, file, SDL.SDL_HintPriority.SDL_HINT_OVERRIDE);
        var device = new PlaybackDevice();
        SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        SDL_ResetHint(SDL_HINT_AUDIO_DISK_OUTPUT_FILE);
        return device;
    }

    private static double MillisecondsToSound(ToneMicrophone microphone, string soundFile)
    {
        // Long enough for the last utterance to end everywhere.
        Thread.Sleep(1000);
        using var sound = new FileStream(soundFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        sound.Seek(0, SeekOrigin.End);
        var block = new float[256];

        var waited = Stopwatch.StartNew();
        microphone.Hertz = 400;
        while (!block.Any(sample => sample > ToneMicrophone.Amplitude / 4) && waited.Elapsed.TotalSeconds < 2)
        {
            if (sound.Read(MemoryMarshal.AsBytes(block.AsSpan())) == 0) Thread.Sleep(1);
        }

        microphone.Hertz = 0;
        return waited.Elapsed.TotalMilliseconds;
    }
}

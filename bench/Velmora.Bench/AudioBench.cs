/*
 * Measures sound at three depths: the bare mixer, the audio share of a game frame, and the delay
 * from a play call to samples in the device's file. Run chains three iterators, so a group starts
 * only once the one before it has ended and disposed its engine or host. Mixing builds its voices
 * by hand, while the other two play the sample's events on a host from StartSample. Order counts
 * within Mixing, because voices add up and the first timing is the base of the last figure.
 */
using System.Diagnostics;
using Velmora.Desktop;
using Velmora.Engine.Audio;
using Velmora.Manager;

namespace Velmora.Bench;

/// <summary>The mixer and the audio engine's frame step, with spatial sounds around a listener that moves.</summary>
internal static class AudioBench
{
    private const int BlockFrames = 480;
    private const double BlockMilliseconds = 1000.0 * BlockFrames / Mixer.SampleRate;

    public static IEnumerable<Figure> Run() => Mixing().Concat(FrameStep()).Concat(Latency());

    private static IEnumerable<Figure> Mixing()
    {
        using var engine = new TestEngine();
        new SceneObject().Add<AudioListener>().Owner.Add<AudioMasterLimiter>();
        var block = new float[BlockFrames * Mixer.Channels];
        void MixBlock() => AudioSystem.Mixer.Mix(block);

        AddVoices(engine, 64);
        double few = Measure.Milliseconds(MixBlock, 500);
        // A value of 100 means that mixing a block takes a hundredth of the time that the block
        // plays.
        yield return Figure.AtLeast("mixing 64 spatial, pitched voices", BlockMilliseconds / few, 100, "x real time");
        yield return Figure.AtMost("  allocated", Measure.AllocatedBytes(MixBlock, 500), 0, "bytes");

        // The first 64 voices loop and stay, so 448 more make 512. That is 8 times the voices, and
        // the bound of 10 allows a quarter above linear cost.
        AddVoices(engine, 512 - 64);
        yield return Figure.AtMost("  cost of 512 voices, where linear is 8", Measure.Milliseconds(MixBlock, 60) / few, 10, "x");
    }

    // Each voice has a clip of its own, so that the processor's cache does not flatter the figure.
    private static void AddVoices(TestEngine engine, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The pitch runs from 0.8 to 0.8 + 63 / 150 = 1.22 and repeats after 64 voices.
            var source = Around(i).Add<AudioSource>();
            source.Clip = TestSounds.Clip(TestSounds.Tone(200 + i, 1, sampleRate: 44100), 44100);
            (source.Loop, source.SpatialBlend, source.Pitch) = (true, 1, 0.8f + i % 64 / 150f);
            source.Play();
        }

        engine.Step();
    }

    private static IEnumerable<Figure> FrameStep()
    {
        using TestHost host = StartSample();
        var player = new SceneObject();
        LuaHelper.SetAudioListenerPos(player);
        LuaHelper.SetState("Footstep_Material", "Grass");
        string[] events = ["Scence_Music_Village", "Scence_Footstep", .. Enumerable.Repeat("Monster_Footstep", 12)];
        // The list has 14 entries, so indices 14 to 63 yield null and those 50 sounds fall back to
        // Acoustic_Well.
        for (int i = 0; i < 64; i++) AudioManager.Instance!.Play(events.ElementAtOrDefault(i) ?? "Acoustic_Well", Around(i));

        // Whole frames make time pass and sounds end, but only the audio's own share of the next one is counted.
        List<double> times = [];
        long allocated = 0;
        // The 3,000 negative frames do the same work unrecorded; frames 0 to 999 give the samples.
        for (int frame = -3000; frame < 1000; frame++)
        {
            host.Step();
            host.Clock.Advance(TestEngine.FrameLength);
            Time.BeginFrame();
            player.Transform.Position = new Vector3(3 * MathF.Sin(frame / 20f), 0, 0);

            long bytes = GC.GetAllocatedBytesForCurrentThread(), start = Stopwatch.GetTimestamp();
            AudioManager.Instance!.Advance();
            AudioSystem.Update();
            if (frame < 0) continue;
            // Read before the list below can grow, so the list's own memory falls between two
            // readings and is not counted.
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        yield return Figure.AtMost("frame step with 64 playing sounds", Measure.Median(times), 0.05, "ms");
        yield return Figure.AtMost("  allocated", (double)allocated / times.Count, 0, "bytes");
    }

    private static IEnumerable<Figure> Latency()
    {
        using TestHost host = StartSample();
        using var device = new DiskDevice(host.Folder["sound.raw"]);
        using var sound = new GameSound(device.Playback);

        // ToArray runs the 20 rounds once; without it, Max and Median would each play and time
        // them anew.
        double[] delays = Enumerable.Range(0, 20).Select(round =>
        {
            // Until the last sound is over, and to another point of the device's cycle each time.
            Thread.Sleep(150 + round);
            return device.MillisecondsToSound(() => UIMusicHelper.PlayUIMusic("UI_Menu_Move"), level: 0.02f);
        }).ToArray();
        yield return Figure.AtMost("from playing a cached sound to the device, slowest of 20", delays.Max(), 25, "ms");
        yield return Figure.AtMost("  median", Measure.Median(delays), 25, "ms");
    }

    private static TestHost StartSample()
    {
        var host = new TestHost();
        host.CopyFromSample("assets/AudioConfig");
        host.StartGame();
        LuaSoundBankHelper.LoadBank("World_Bnk");
        LuaHelper.StopAudioByName(AudioManager.LogoEvent);
        host.Step();
        return host;
    }

    /// <summary>
    /// Places objects on circles of radius 1 to 6, with the index as the angle in radians: index 0
    /// gives (1, 0, 0), and index 8 lies 3 away from the centre.
    /// </summary>
    private static SceneObject Around(int index) =>
        new() { Transform = { Position = new Vector3(MathF.Cos(index), MathF.Sin(index), 0) * (1 + index % 6) } };
}

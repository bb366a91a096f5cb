/*
 * Measures the finished program from outside, as a process with its own window: time to the first
 * frame and first sound, idle frame rate, key-to-sound delay, processor share and peak memory. Run
 * is an iterator, so each program starts only when its figure is asked for, and the figures must
 * be pulled one after another to keep runs from disturbing each other. The helpers watch the
 * program through its screen, its log lines and the file its sound goes to. Some use the sample
 * package, others a tiny game from BareGame that does only what is being timed.
 */
using System.Diagnostics;

namespace Velmora.Bench;

/// <summary>The built program in a real window, playing the sample.</summary>
internal static class WindowBench
{
    private const int Starts = 5;
    private const int KeyPresses = 15;
    /// <summary>
    /// A lap of 300 frames takes 10 seconds at 30 frames a second, so a few milliseconds of delay
    /// in seeing the log line hardly move the result.
    /// </summary>
    private const int IdleFrames = 300;
    /// <summary>
    /// Equal times right and left, so that repeated trips do not carry the player away across the
    /// map.
    /// </summary>
    private const string RoundTrip = "keydown Right sleep 1 keyup Right keydown Left sleep 1 keyup Left";

    /// <summary>Long enough for the start-up's recompilation, and the words that announce a place, to be over.</summary>
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(12);

    public static IEnumerable<Figure> Run()
    {
        double firstFrame = Measure.Median(Enumerable.Range(0, Starts).Select(_ => MillisecondsToFirstFrame()));
        yield return Figure.AtMost("process start to the first frame on the screen", firstFrame, 500, "ms");
        double firstWord = Measure.Median(Enumerable.Range(0, Starts).Select(_ => MillisecondsToFirstWord()));
        yield return Figure.AtMost("process start to the first spoken sample at the device", firstWord, 1000, "ms");

        double rate = IdleFrameRate();
        // Too fast is as wrong as too slow, so this figure has a band around 30 instead of an
        // upper limit.
        yield return new Figure("idle loop", rate, "frames/s", "29.7 to 30.3", Math.Abs(rate - 30) <= 0.3);
        yield return Figure.AtMost("an arrow key to its UI sound at the device, slowest tenth", KeyToSound(), 60, "ms");

        // The block ends this program before the next one starts, so the two never compete for the
        // processor.
        using (RunningProgram masked = PlayFromMenu("Down Down Down Return"))
        {
            double idle = PercentOfCore(masked, () => Thread.Sleep(TimeSpan.FromSeconds(10)));
            yield return Figure.AtMost("processor while idle behind the black mask", idle, 3, "% of a core");
        }

        using RunningProgram walking = PlayFromMenu("Return");
        void Walk() => walking.Display.Xdotool(string.Join(' ', Enumerable.Repeat(RoundTrip, 4)));
        yield return Figure.AtMost("processor while walking the visible map", PercentOfCore(walking, Walk), 15, "% of a core");
        // Process keeps the memory numbers it has read; without Refresh the peak could be one from
        // before the walk.
        walking.Process.Refresh();
        yield return Figure.AtMost("peak memory by then", walking.Process.PeakWorkingSet64 / 1024.0 / 1024, 115, "MiB");
    }

    private static double MillisecondsToFirstFrame()
    {
        // The clock is read after the pixel has been seen, so the time taken to capture and notice
        // it is part of the figure.
        using var program = new RunningProgram(new ProgramSetup { HasWindow = true });
        program.WaitUntil(() => program.Display.Capture()[640, 700] != 0, "the first frame");
        return program.SinceStart.Elapsed.TotalMilliseconds;
    }

    // Without the opening music, so that the first sample that is not zero is the greeting.
    private static double MillisecondsToFirstWord()
    {
        using var files = new TestHost();
        files.CopyFromSample("");
        string config = files.Folder["package/assets/AudioConfig/AudioConfig.json"];
        // Changes only the copy in the test folder. The sample must contain this name: Replace
        // would otherwise change nothing, and the music would be timed instead of the greeting.
        File.WriteAllText(config, File.ReadAllText(config).Replace("CG_Bnk", "Unplayed_Bnk"));
        using var program = new RunningProgram(new ProgramSetup { Package = files.Folder["package"], HasWindow = true });
        program.WaitUntil(() => program.ReadSound().Any(sample => sample != 0), "the greeting");
        return program.SinceStart.Elapsed.TotalMilliseconds;
    }

    /// <summary>
    /// The script logs at frames 30, 330, 630 and so on. The first line only starts the watch,
    /// which leaves the start-up out; the second ends a lap of exactly 300 frames.
    /// </summary>
    private static double IdleFrameRate()
    {
        using TestHost files = BareGame($"n = (n or 0) + 1 if n % {IdleFrames} == 30 then Velmora.Util.Log('lap') end");
        using var program = new RunningProgram(new ProgramSetup { Package = files.Folder["package"], HasWindow = true });
        program.WaitForLine("lap");
        var lap = Stopwatch.StartNew();
        program.WaitForLine("lap");
        return IdleFrames / lap.Elapsed.TotalSeconds;
    }

    // In a silent game, so that the first sample that is not zero is the answer.
    private static double KeyToSound()
    {
        using TestHost files = BareGame("""
            if isListening then return end
            isListening = true
            TouchCtrl.Instance:AddSwipeEndEvent('bench', function() Velmora.UIMusicHelper.PlayUIMusic('UI_Tick') end, nil)
            Velmora.Util.Log('listening')
            """);
        files.WritePackageFile("assets/AudioConfig/Tick.wav", TestSounds.Wav(TestSounds.Steady(0.05, 0.5f)));
        files.WritePackageFile(
            "assets/AudioConfig/AudioConfig.json", """{ "events": { "UI_Tick": { "clip": "Tick.wav", "type": "UI" } } }""");
        using var program = new RunningProgram(new ProgramSetup { Package = files.Folder["package"], HasWindow = true });
        program.WaitForLine("listening");
        using Process keyboard = program.Display.StartXdotool();
        using FileStream sound = File.Open(program.SoundFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);

        List<double> delays = [];
        for (int press = 0; press < KeyPresses; press++)
        {
            // An odd pause, so that the presses fall on every part of a frame.
            Thread.Sleep(307);
            // Skips all that was written before this press. The clip has to be over within the
            // pause, or its tail would pass for the next answer.
            sound.Seek(0, SeekOrigin.End);
            var sincePress = Stopwatch.StartNew();
            // One running xdotool takes the presses through its input, so no process start is
            // counted in the delay.
            keyboard.StandardInput.WriteLine("key --delay 0 Down");
            program.WaitUntil(() => HasNewSound(sound), "the sound");
            delays.Add(sincePress.Elapsed.TotalMilliseconds);
        }

        // With its input at an end xdotool can exit; disposing a Process does not stop it.
        keyboard.StandardInput.Close();
        // With 15 presses the index is 13, the second slowest delay, so a single outlier does not
        // decide the figure.
        return delays.Order().ElementAt(KeyPresses * 9 / 10);
    }

    /// <summary>
    /// Skips zero bytes and stops at the first other byte, or at -1 for the end of what is written
    /// so far. The stream keeps its position, so the next poll goes on from there.
    /// </summary>
    private static bool HasNewSound(FileStream sound)
    {
        int next;
        do next = sound.ReadByte();
        while (next == 0);
        return next > 0;
    }

    /// <summary>
    /// Writes a main script whose callbacks do nothing except Update, which runs the given Lua.
    /// That code runs again each frame, so it must keep its state in globals, as n and isListening
    /// do. The caller disposes the result.
    /// </summary>
    private static TestHost BareGame(string update)
    {
        var files = new TestHost();
        files.WriteScript("System.Main", $$"""
            local function nothing() end
            GameManager = { InitOK = nothing }
            Main, LateUpdate, FixedUpdate, OnLevelWasLoaded = nothing, nothing, nothing, nothing
            function Update() {{update}} end
            """);
        return files;
    }

    /// <summary>
    /// Keys are sent only once the menu has been logged, since earlier ones could be lost. The
    /// caller owns the program returned.
    /// </summary>
    private static RunningProgram PlayFromMenu(string keys)
    {
        var program = new RunningProgram(new ProgramSetup { HasWindow = true });
        program.WaitForLine("Main menu");
        program.Display.Press(keys);
        Thread.Sleep(Settling);
        return program;
    }

    /// <summary>
    /// Processor time is summed over all cores, so 0.3 seconds of it in 10 seconds gives 3, and
    /// several busy threads can exceed 100. The action must block for the whole span to be
    /// measured.
    /// </summary>
    private static double PercentOfCore(RunningProgram program, Action meanwhile)
    {
        TimeSpan before = program.Process.TotalProcessorTime;
        var elapsed = Stopwatch.StartNew();
        meanwhile();
        return 100 * ((program.Process.TotalProcessorTime - before) / elapsed.Elapsed);
    }
}

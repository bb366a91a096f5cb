using System.Diagnostics;

namespace Velmora.Bench;

/// <summary>The built program in a real window.</summary>
internal static class WindowBench
{
    private const int Starts = 5;
    private const int IdleFrames = 300;

    // Counts from frame 150 on, by when the start-up's garbage and recompilation are behind it.
    private static readonly string IdleScript = $$"""
        local function nothing() end
        GameManager, LateUpdate, FixedUpdate, OnLevelWasLoaded = { InitOK = nothing }, nothing, nothing, nothing
        function Main() Velmora.LuaHelper.SetScreenBlack() end
        local frames = 0
        function Update()
          frames = frames + 1
          if frames == 150 or frames == 150 + {{IdleFrames}} then Velmora.Util.Log('lap') end
        end
        """;

    public static IEnumerable<Figure> Run()
    {
        double firstFrame = Measure.Median(Enumerable.Range(0, Starts).Select(_ => MillisecondsToFirstFrame()));
        yield return Figure.AtMost("process start to the first frame on the screen", firstFrame, 500, "ms");

        var (rate, load) = Idle();
        yield return new Figure("idle loop", rate, "frames/s", "29.7 to 30.3", Math.Abs(rate - 30) <= 0.3);
        yield return Figure.AtMost("processor while idle behind the black mask", load, 3, "% of a core");
    }

    private static double MillisecondsToFirstFrame()
    {
        using var program = new RunningProgram(new ProgramSetup { HasWindow = true });
        program.WaitUntil(() => program.Display.Capture()[640, 700] != 0, "the first frame");
        return program.SinceStart.Elapsed.TotalMilliseconds;
    }

    private static (double FramesPerSecond, double PercentOfCore) Idle()
    {
        using var files = new TestHost();
        files.WriteScript("System.Main", IdleScript);
        using var program = new RunningProgram(new ProgramSetup { Package = files.Folder["package"], HasWindow = true });

        program.WaitForLine("lap");
        var lap = Stopwatch.StartNew();
        TimeSpan busyBefore = program.Process.TotalProcessorTime;
        program.WaitForLine("lap");
        return (IdleFrames / lap.Elapsed.TotalSeconds, 100 * ((program.Process.TotalProcessorTime - busyBefore) / lap.Elapsed));
    }
}

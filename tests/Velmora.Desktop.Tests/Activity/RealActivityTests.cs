/*
 * Runs the real program as a separate process and judges it from outside, by its exit code, log,
 * sound and crash reports. Run writes the test's Lua into the package as the body of Main and then
 * starts the program on that package.
 */
namespace Velmora.Desktop.Tests.Activity;

public sealed class RealActivityTests : IDisposable
{
    /// <summary>
    /// The script leaves through the callback alone, so an exit with code 0 shows that the end of
    /// the speech was reported.
    /// </summary>
    private const string SpeakAndQuit = """
        TTSSDKManager.Instance:AddSpeakEndCallBack('end', function() Velmora.LuaHelper.ExitGame() end, {})
        TTSSDKManager.Instance:StartSpeaking('欢迎你 and welcome', 2)
        """;

    // Only its package is used: the sample's scenes with empty game scripts.
    private readonly TestHost game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("disk", true)]
    [InlineData("no-such-driver", false)]
    public void A_script_speaks_from_Main_and_learns_of_the_end_with_or_without_a_sound_device(string driver, bool isHeard)
    {
        using RunningProgram program = Run(new ProgramSetup { Environment = { ["SDL_AUDIO_DRIVER"] = driver } }, SpeakAndQuit);

        Assert.Equal(0, program.WaitForExit());
        // The divisor takes the sound as two channels of 48,000 samples a second: 96,000 loud
        // samples make one second. Without a device the allowed range is 0 to 0.
        double loudSeconds = program.ReadSound().Count(sample => Math.Abs(sample) > 0.02f) / (2 * 48000.0);
        Assert.InRange(loudSeconds, isHeard ? 0.4 : 0, isHeard ? 2 : 0);
    }

    [Fact]
    public void Without_the_synthesiser_the_fault_is_logged_and_a_script_still_learns_of_the_end()
    {
        // The loader searches LD_LIBRARY_PATH ahead of the system's folders, so it meets this text
        // file even where the real library is installed.
        string folder = Path.GetDirectoryName(game.Folder.Write("broken/libespeak-ng.so.1", "not a library"))!;

        using RunningProgram program = Run(new ProgramSetup { Environment = { ["LD_LIBRARY_PATH"] = folder } }, SpeakAndQuit);

        Assert.Equal(0, program.WaitForExit());
        Assert.Contains(program.Errors, error => error.Contains("libespeak-ng"));
    }

    [Fact]
    public void An_exception_that_ends_the_process_leaves_a_report_in_the_profile()
    {
        // The .NET runtime loads the assembly named here and runs its startup hook before the
        // program's own Main. The script sets the user before it logs the cue, so the report can
        // name "ann".
        var setup = new ProgramSetup { Environment = { ["DOTNET_STARTUP_HOOKS"] = typeof(StartupHook).Assembly.Location } };

        using RunningProgram program = Run(setup, $"""
            Velmora.LuaHelper.CrashAgentConfigDefault('store', '1.4', 'ann', 0)
            Velmora.Util.Log('{StartupHook.Cue}')
            """);

        Assert.NotEqual(0, program.WaitForExit());
        IEnumerable<string> reports = Directory.GetFiles(Path.Join(program.Profile, "crashes")).Select(File.ReadAllText);
        // Other reports may lie beside it, but exactly one may be fatal.
        string report = Assert.Single(reports, report => report.Contains("Fatal: True"));
        Assert.All(["User: ann", "The end", "The cause", "StartupHook.Crash"], part => Assert.Contains(part, report));
        Assert.DoesNotContain("hunter2", report);
    }

    [Fact]
    public void Keys_typed_into_the_window_come_back_to_the_script_that_asked()
    {
        using RunningProgram program = Run(new ProgramSetup { HasWindow = true }, """
            DuPingAndroidResult = { CommonInputCallBack = function(text) Velmora.Util.Log('typed ' .. text) end }
            Velmora.LuaZiRazHelper.ZiRaz_CommonInputView('请输入名字', 1)
            GameManager.InitOK = function() Velmora.Util.Log('asked') end
            """);
        // Main has asked for the dialog by the time InitOK logs this, so the keys do not come too
        // early.
        program.WaitForLine("asked");

        // BackSpace takes the "x" away again, which leaves "Ann" for Return to send.
        program.Display.Press("A n x BackSpace n Return");

        Assert.EndsWith("typed Ann", program.WaitForLine("typed"));
    }

    private RunningProgram Run(ProgramSetup setup, string main)
    {
        // With two dollar signs only the doubled braces are filled in, and Lua's own {} stays as
        // it is.
        game.WriteScript("System.Main", $$"""
            GameManager = {}
            function Main() {{main}} end
            """);
        return new RunningProgram(setup with { Package = game.Folder["package"] });
    }
}

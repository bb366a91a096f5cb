using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Velmora.Testing;

/// <summary>
/// The real program from artifacts/program, which the three scripts build, in a process of its own. Its sound goes to a file.
/// Every wait has a deadline, and fails with the end of the program's output.
/// </summary>
public sealed class RunningProgram : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly List<string> output = [];
    private readonly List<string> errorOutput = [];
    private readonly VirtualDisplay? display;
    private readonly Thread[] readers;
    private int linesAwaited;

    public RunningProgram(ProgramSetup? setup = null)
    {
        setup ??= new ProgramSetup();
        display = setup.HasWindow ? new VirtualDisplay() : null;
        Profile = setup.Profile ?? Folder["profile"];
        ProcessStartInfo command = Describe(setup);
        SinceStart.Start();
        Process = Process.Start(command)!;
        readers = [Collect(Process.StandardOutput, output), Collect(Process.StandardError, errorOutput)];
    }

    public TempFolder Folder { get; } = new();

    public string Profile { get; }

    public Process Process { get; }

    public Stopwatch SinceStart { get; } = new();

    public VirtualDisplay Display => display ?? throw new InvalidOperationException("The program was started without a window.");

    /// <summary>The log so far.</summary>
    public string[] Lines => Snapshot(output);

    /// <summary>What was logged as an error or an exception.</summary>
    public string[] Errors => [.. Lines.Where(line => line.StartsWith("error: ") || line.StartsWith("exception: "))];

    public string[] StandardError => Snapshot(errorOutput);

    /// <summary>Interleaved stereo, 32-bit float at 48 kHz.</summary>
    public string SoundFile => Folder["sound.raw"];

    /// <summary>What a player would have heard so far; see <see cref="SoundFile"/>.</summary>
    public float[] ReadSound() =>
        File.Exists(SoundFile) ? MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(SoundFile)).ToArray() : [];

    /// <summary>Waits for a line that holds the text and comes after the one that the last wait found.</summary>
    public string WaitForLine(string text)
    {
        int found = -1;
        WaitUntil(() => (found = Array.FindIndex(Lines, linesAwaited, line => line.Contains(text))) >= 0, $"the line \"{text}\"");
        linesAwaited = found + 1;
        return Lines[found];
    }

    public void WaitUntil(Func<bool> condition, string what = "the condition")
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            bool isOver = HasEnded() || waited.Elapsed > Patience;
            if (condition()) return;
            if (isOver) break;
            Thread.Sleep(2);
        }

        throw new TimeoutException(string.Join('\n', [$"Waited in vain for {what}.", .. Lines.TakeLast(40), .. StandardError]));
    }

    /// <returns>The exit code.</returns>
    public int WaitForExit()
    {
        WaitUntil(HasEnded, "the end of the program");
        return Process.ExitCode;
    }

    /// <summary>Sends a signal, by its name without "SIG", and waits for the end.</summary>
    /// <returns>The exit code.</returns>
    public int Quit(string signal = "TERM")
    {
        Tool.Signal(Process, signal);
        return WaitForExit();
    }

    public void Dispose()
    {
        Process.Kill(entireProcessTree: true);
        Process.WaitForExit();
        Process.Dispose();
        display?.Dispose();
        Folder.Dispose();
    }

    private static string[] Snapshot(List<string> lines)
    {
        lock (lines) return [.. lines];
    }

    private static Thread Collect(StreamReader stream, List<string> lines)
    {
        var reader = new Thread(() =>
        {
            while (stream.ReadLine() is { } line)
                lock (lines) lines.Add(line);
        })
        { IsBackground = true };
        reader.Start();
        return reader;
    }

    private bool HasEnded() => Process.HasExited && !readers.Any(reader => reader.IsAlive);

    private ProcessStartInfo Describe(ProgramSetup setup)
    {
        // A shell's background job ignores SIGINT, and would hand that down to the program.
        string program = Path.Join(setup.ProgramFolder, "velmora.dll");
        var command = new ProcessStartInfo("env", ["--default-signal", "dotnet", program, .. setup.Arguments ?? Arguments(setup)])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardOutputEncoding = Encoding.UTF8,
            Environment =
            {
                ["DISPLAY"] = display?.Name,
                ["WAYLAND_DISPLAY"] = null,
                ["XDG_RUNTIME_DIR"] = Folder.Root,
                ["XDG_DATA_HOME"] = Folder["data"],
                ["SDL_AUDIO_DRIVER"] = "disk",
                ["SDL_AUDIO_DISK_OUTPUT_FILE"] = SoundFile,
                ["SDL_AUDIO_DISK_INPUT_FILE"] = setup.MicrophoneFile ?? "/dev/zero",
            },
        };
        foreach (var (name, value) in setup.Environment) command.Environment[name] = value;
        return command;
    }

    private string[] Arguments(ProgramSetup setup)
    {
        List<string> arguments = ["--package", setup.Package, "--profile", Profile];
        if (setup.Settings is not null) arguments.AddRange("--settings", Folder.Write("settings.json", setup.Settings));
        if (setup.Frames is not null) arguments.AddRange("--frames", $"{setup.Frames}");
        if (!setup.HasWindow) arguments.Add("--headless");
        return [.. arguments];
    }
}

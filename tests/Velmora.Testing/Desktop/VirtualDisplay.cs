using System.Diagnostics;

namespace Velmora.Testing;

/// <summary>An Xvfb screen that the game's window fills exactly. Positions are pixels from the top left.</summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly TempFolder frameBuffer = new();
    private readonly Process server;

    public VirtualDisplay()
    {
        // The server picks a free display, and names it once it takes clients.
        string arguments = $"-displayfd 1 -screen 0 1280x720x24 -nolisten tcp -noreset -fbdir \"{frameBuffer.Root}\"";
        var command = new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        server = Process.Start(command)!;
        server.BeginErrorReadLine();
        Name = ":" + (server.StandardOutput.ReadLine() ?? throw new IOException("Xvfb did not start."));
    }

    public string Name { get; }

    /// <param name="commands">Words for xdotool, such as "keydown Right sleep 0.5 keyup Right".</param>
    public string Xdotool(string commands) => Tool.Run(DescribeXdotool(commands));

    /// <summary>An xdotool that carries out each line of its standard input at once, for timing without its start-up.</summary>
    public Process StartXdotool()
    {
        ProcessStartInfo command = DescribeXdotool("-");
        command.RedirectStandardInput = true;
        return Process.Start(command)!;
    }

    /// <param name="keys">One after the other, such as "Right Return shift+Up".</param>
    public void Press(string keys) => Xdotool("key " + keys);

    public void Click(int x, int y) => Xdotool($"mousemove {x} {y} click 1");

    /// <param name="button">1 for one finger, 3 for two.</param>
    public void Drag(int fromX, int fromY, int toX, int toY, int button = 1) =>
        Xdotool($"mousemove {fromX} {fromY} mousedown {button} mousemove {toX} {toY} mouseup {button}");

    public Screenshot Capture() => new(File.ReadAllBytes(frameBuffer["Xvfb_screen0"]));

    public void Dispose()
    {
        // Killed outright, it would leave its socket behind.
        Tool.Signal(server, "TERM");
        server.WaitForExit();
        server.Dispose();
        frameBuffer.Dispose();
    }

    private ProcessStartInfo DescribeXdotool(string arguments) =>
        new("xdotool", arguments) { Environment = { ["DISPLAY"] = Name, ["LC_ALL"] = "C.UTF-8" } };
}

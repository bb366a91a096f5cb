using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Velmora.Desktop;

/// <summary>Starts this same program again. A package is only ever its argument, never the thing that is run.</summary>
internal static partial class Relaunch
{
    /// <summary>Takes the place of this process, so that whoever started the game goes on waiting for it.</summary>
    /// <exception cref="LaunchException">The system refused; otherwise this does not return.</exception>
    public static void InPlace()
    {
        Console.Out.Flush();
        Execute(Environment.ProcessPath!, [.. OwnCommand(), null]);
        throw new LaunchException($"cannot restart: {Marshal.GetLastPInvokeErrorMessage()}");
    }

    /// <summary>Starts another application in a process of its own, with a window if this one has one.</summary>
    public static void Beside(string package, string profile)
    {
        string[] given = Environment.GetCommandLineArgs()[1..];
        string[] runtimeArguments = OwnCommand()[1..^given.Length];
        string[] options = ["--package", package, "--profile", profile, .. given.Intersect(["--headless"])];
        Process.Start(Environment.ProcessPath!, [.. runtimeArguments, .. options]).Dispose();
    }

    /// <summary>Unlike the runtime's view of the command line, this keeps the runtime's own name and arguments.</summary>
    private static string[] OwnCommand() => File.ReadAllText("/proc/self/cmdline").Split('\0')[..^1];

    [LibraryImport("libc", EntryPoint = "execv", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Execute(string path, string?[] arguments);
}

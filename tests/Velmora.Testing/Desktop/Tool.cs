/*
 * Runs an external command to its end and turns a non-zero exit code into an IOException that
 * carries its standard error.
 */
using System.Diagnostics;

namespace Velmora.Testing;

internal static class Tool
{
    /// <summary>Runs a short command to its end.</summary>
    /// <returns>Its standard output.</returns>
    public static string Run(ProcessStartInfo command)
    {
        command.RedirectStandardOutput = command.RedirectStandardError = true;
        using Process process = Process.Start(command)!;
        // Read concurrently with standard output, because a child that fills a pipe nobody drains
        // would block, and neither side would finish.
        Task<string> complaint = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? output : throw new IOException($"{command.FileName} failed: {complaint.Result}");
    }

    public static void Signal(Process process, string signal) =>
        Run(new ProcessStartInfo("sh", ["-c", $"kill -{signal} {process.Id}"]));
}

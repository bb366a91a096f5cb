/*
 * Writes each logged message to standard output as UTF-8, with a prefix for its level, without
 * colour tags, and followed by its stack.
 */
using System.Text;

namespace Velmora.Desktop;

/// <summary>Copies the log to standard output.</summary>
internal static class ConsoleLog
{
    public static void Attach()
    {
        Stream output = Console.OpenStandardOutput();
        Log.MessageLogged += (message, stack, level) => output.Write(Encoding.UTF8.GetBytes(Format(message, stack, level)));
    }

    private static string Format(string message, string stack, LogLevel level)
    {
        string prefix = level switch
        {
            LogLevel.Warning => "warning: ",
            LogLevel.Error => "error: ",
            LogLevel.Exception => "exception: ",
            _ => "",
        };
        // Trimming first makes the entry end in one line break, whether or not the stack is empty
        // or ends in its own.
        return $"{prefix}{Log.WithoutColourTags(message)}\n{stack}".TrimEnd('\n') + '\n';
    }
}

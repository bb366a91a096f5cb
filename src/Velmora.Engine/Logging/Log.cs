using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Velmora.Engine;

/// <param name="stack">Where an error or exception came from; empty at the other levels.</param>
public delegate void LogHandler(string message, string stack, LogLevel level);

/// <summary>The log. Any thread may write; subscribers hear of every message on the main thread.</summary>
public static partial class Log
{
    private static readonly ConcurrentQueue<(string Message, string Stack, LogLevel Level)> pending = new();
    private static bool isDelivering;

    public static event LogHandler? MessageLogged;

    public static bool Enabled { get; set; } = true;

    public static void Info(string? message) => Write(message, "", LogLevel.Info);

    public static void Warning(string? message) => Write(message, "", LogLevel.Warning);

    public static void Error(string? message) => Write(message, new StackTrace(1).ToString(), LogLevel.Error);

    public static void Exception(Exception error) =>
        Write($"{error.GetType().Name}: {error.Message}", error.StackTrace ?? "", LogLevel.Exception);

    public static string WithoutColourTags(string message) => ColourTag().Replace(message, "");

    /// <summary>Hands the subscribers what other threads have logged. Main thread only.</summary>
    public static void Flush()
    {
        if (isDelivering) return;
        isDelivering = true;
        while (pending.TryDequeue(out var entry))
        {
            foreach (LogHandler subscriber in Delegate.EnumerateInvocationList(MessageLogged))
            {
                try
                {
                    subscriber(entry.Message, entry.Stack, entry.Level);
                }
                catch (Exception error)
                {
                    Exception(error);
                }
            }
        }

        isDelivering = false;
    }

    private static void Write(string? message, string stack, LogLevel level)
    {
        if (!Enabled) return;
        if (MainThread.IsCurrent && isDelivering)
        {
            // A subscriber that heard its own messages would never stop.
            Console.Error.WriteLine(message);
            return;
        }

        pending.Enqueue((message ?? "", stack, level));
        if (MainThread.IsCurrent) Flush();
    }

    [GeneratedRegex("</?color(=[^>]*)?>", RegexOptions.IgnoreCase)]
    private static partial Regex ColourTag();
}

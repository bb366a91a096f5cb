using System.Collections.Concurrent;

namespace Velmora.Engine;

/// <summary>The thread that runs the frames, and the way other threads get work onto it.</summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> posted = new();
    private static int threadId;

    public static bool IsCurrent => Environment.CurrentManagedThreadId == threadId;

    /// <summary>Runs <paramref name="action"/> at the start of the next frame. Any thread may call this.</summary>
    public static void Post(Action action) => posted.Enqueue(action);

    internal static void Claim() => threadId = Environment.CurrentManagedThreadId;

    internal static void RunPosted()
    {
        for (int left = posted.Count; left > 0 && posted.TryDequeue(out Action? action); left--)
            Guarded.Run(action);
    }
}

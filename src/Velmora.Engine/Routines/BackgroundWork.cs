namespace Velmora.Engine;

/// <summary>Work that would hold up the frame, done on the thread pool and counted while it lasts.</summary>
public static class BackgroundWork
{
    private static readonly HashSet<Task> unfinished = [];

    public static BackgroundOperation<T> Run<T>(Func<T> work)
    {
        var operation = new BackgroundOperation<T>();
        Start(() =>
        {
            operation.Perform(work);
            return Task.CompletedTask;
        });
        return operation;
    }

    /// <summary>For work whose only outcome is whether it failed.</summary>
    public static AsyncOperation Run(Action work) => Run(() =>
    {
        work();
        return true;
    });

    /// <summary>For work that reports its own outcome; an exception is logged.</summary>
    public static Task Start(Func<Task> work)
    {
        Task task = Task.Run(work);
        lock (unfinished) unfinished.Add(task);
        task.ContinueWith(
            done =>
            {
                if (done.Exception is { } failure) Log.Exception(failure.GetBaseException());
                lock (unfinished) unfinished.Remove(done);
            },
            TaskScheduler.Default);
        return task;
    }

    /// <summary>Blocks until the work started so far has ended.</summary>
    /// <returns>False when the time ran out first.</returns>
    public static bool WaitUntilIdle(TimeSpan limit)
    {
        Task all;
        lock (unfinished)
        {
            if (unfinished.Count == 0) return true;
            all = Task.WhenAll(unfinished);
        }

        return Task.WaitAny([all], limit) == 0;
    }
}

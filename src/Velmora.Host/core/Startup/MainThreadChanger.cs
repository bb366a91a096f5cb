namespace Velmora;

/// <summary>Work that other threads hand to the main thread, run in order once a frame by <see cref="GameMain"/>.</summary>
public sealed class MainThreadChanger
{
    private static MainThreadChanger? instance;

    private readonly List<Utils.VoidDelegate> funcs = [];

    public static MainThreadChanger Ins => instance ?? Interlocked.CompareExchange(ref instance, new(), null) ?? instance;

    /// <summary>Any thread may call this.</summary>
    public void AddMainThreadFunc(Utils.VoidDelegate func)
    {
        lock (funcs) funcs.Add(func);
    }

    /// <summary>Runs what was queued before this call; what the callbacks queue waits for the next one.</summary>
    public void Update()
    {
        lock (funcs)
        {
            int count = funcs.Count;
            for (int i = 0; i < count; i++) Guarded.Run(funcs[i], static func => func());
            funcs.RemoveRange(0, count);
        }
    }
}

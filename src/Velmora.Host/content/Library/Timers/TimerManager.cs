namespace Velmora.Manager;

/// <summary>Calls its subscribers once per tick. The running game has none of these.</summary>
public sealed class TimerManager : View
{
    private readonly List<TimerInfo> objects = [];
    private float interval;

    /// <summary>Seconds between ticks, as last given to <see cref="StartTimer"/>.</summary>
    public float Interval
    {
        get => interval;
        set => interval = value;
    }

    public void StartTimer(float value)
    {
        interval = value;
        StopTimer();
        CallRepeating(Run, delay: interval, interval);
        Run();
    }

    public void StopTimer() => CancelCalls(Run);

    public void AddTimerEvent(TimerInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (!objects.Contains(info)) objects.Add(info);
    }

    public void RemoveTimerEvent(TimerInfo info)
    {
        if (objects.Contains(info)) info.delete = true;
    }

    public void StopTimerEvent(TimerInfo info)
    {
        if (objects.Contains(info)) info.stop = true;
    }

    public void ResumeTimerEvent(TimerInfo info)
    {
        if (objects.Contains(info)) info.stop = info.delete = false;
    }

    public void Run()
    {
        // By index, because a subscriber may add another.
        for (int i = 0; i < objects.Count; i++)
        {
            TimerInfo info = objects[i];
            if (info.delete || info.stop) continue;
            info.target.TimerUpdate();
            info.tick++;
        }

        objects.RemoveAll(static info => info.delete);
    }

    protected override void OnFirstFrame() => StartTimer(1);
}

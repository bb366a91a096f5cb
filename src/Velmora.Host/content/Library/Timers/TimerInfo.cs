namespace Velmora.Manager;

/// <summary>One subscriber of a <see cref="TimerManager"/>.</summary>
public sealed class TimerInfo(string className, ITimerBehaviour target)
{
    public readonly string className = className;
    public readonly ITimerBehaviour target = target;

    /// <summary>The ticks delivered so far.</summary>
    public long tick;

    public bool stop;
    public bool delete;
}

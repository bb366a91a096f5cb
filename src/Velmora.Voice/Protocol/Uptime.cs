namespace Velmora.Voice;

/// <summary>The time since this was made. Unlike the calendar it never jumps.</summary>
internal sealed class Uptime(TimeProvider clock)
{
    private readonly long start = clock.GetTimestamp();

    public TimeSpan Now => clock.GetElapsedTime(start);
}

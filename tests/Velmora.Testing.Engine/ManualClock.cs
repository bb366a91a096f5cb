namespace Velmora.Testing;

/// <summary>A clock that stands still until the test moves it.</summary>
public sealed class ManualClock : TimeProvider
{
    private long ticks;

    /// <summary>The wall-clock time before the first <see cref="Advance"/>; its offset is the local time zone.</summary>
    public DateTimeOffset Start { get; set; } = new(2026, 1, 31, 12, 0, 0, TimeSpan.FromHours(8));

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.CreateCustomTimeZone("Test", Start.Offset, null, null);

    public void Advance(TimeSpan time) => Interlocked.Add(ref ticks, time.Ticks);

    public override long GetTimestamp() => Interlocked.Read(ref ticks);

    public override DateTimeOffset GetUtcNow() => Start.ToUniversalTime().AddTicks(GetTimestamp());
}

namespace Velmora.Engine;

/// <summary>The clocks, in seconds. Game time advances once a frame and can be scaled; real time runs on.</summary>
public static class Time
{
    public const float PhysicsStep = 0.02f;

    // After a stall the world takes one moderate step rather than a leap.
    private const double LongestFrame = 1.0 / 3;

    private static TimeProvider clock = TimeProvider.System;
    private static long startTimestamp;

    public static int FrameCount { get; private set; }

    public static double GameTime { get; private set; }

    public static float DeltaTime { get; private set; }

    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds per real second.</summary>
    public static float Scale
    {
        get;
        set => field = value is >= 0 and <= 100 ? value : throw new ArgumentException("The time scale runs from 0 to 100.");
    } = 1;

    /// <summary>Since the start. Any thread may read it.</summary>
    public static double RealTime => clock.GetElapsedTime(startTimestamp).TotalSeconds;

    /// <summary>The wall clock in the local time zone. Any thread may read it.</summary>
    public static DateTimeOffset Now => clock.GetLocalNow();

    public static TimeZoneInfo Zone => clock.LocalTimeZone;

    /// <summary><see cref="RealTime"/> as this frame began.</summary>
    internal static double FrameStart { get; private set; }

    internal static void Start(TimeProvider source)
    {
        clock = source;
        startTimestamp = source.GetTimestamp();
    }

    internal static void BeginFrame()
    {
        double now = RealTime;
        double scaled = Math.Min(now - FrameStart, LongestFrame) * Scale;
        UnscaledDeltaTime = (float)(now - FrameStart);
        DeltaTime = (float)scaled;
        GameTime += scaled;
        FrameStart = now;
        FrameCount++;
    }
}

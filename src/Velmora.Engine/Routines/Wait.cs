namespace Velmora.Engine;

/// <summary>
/// What a routine yields. Each wait lasts at least until the next frame, except for the end of the current one and for
/// another routine, which is followed as soon as it is done.
/// </summary>
public readonly struct Wait
{
    private readonly double gameTime;
    private readonly double realTime;

    private Wait(double gameTime = 0, double realTime = 0, IOperation? operation = null, bool isEndOfFrame = false)
    {
        this.gameTime = gameTime;
        this.realTime = realTime;
        Operation = operation;
        IsEndOfFrame = isEndOfFrame;
    }

    public static Wait NextFrame => default;

    public static Wait EndOfFrame => new(isEndOfFrame: true);

    internal IOperation? Operation { get; }

    internal bool IsEndOfFrame { get; }

    // Negated comparisons, so that a wait of NaN seconds ends.
    internal bool IsOver => !(Time.GameTime < gameTime) && !(Time.FrameStart < realTime) && (Operation?.IsDone ?? true);

    public static Wait Seconds(double gameSeconds) => new(gameTime: Time.GameTime + gameSeconds);

    public static Wait RealSeconds(double seconds) => new(realTime: Time.RealTime + seconds);

    public static Wait For(IOperation operation) => new(operation: operation);
}

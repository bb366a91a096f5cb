namespace Velmora.Engine.Input;

/// <summary>What a gesture's handlers are told. Positions are pixels from the bottom left.</summary>
public sealed record Gesture
{
    /// <summary>
    /// Where the finger is, or the middle between two. At the start of a swipe or drag it is where the finger went down,
    /// however far it has come, so that a joystick can take it for its centre.
    /// </summary>
    public Vector2 Position { get; init; }

    public Vector2 StartPosition { get; init; }

    /// <summary>From the start position to the finger; none before a swipe begins and when it is cancelled.</summary>
    public SwipeDirection Direction { get; init; }

    /// <summary>0 for the first finger.</summary>
    public int FingerIndex { get; init; }

    /// <summary>How many fingers touch the screen, counting one that is just being lifted.</summary>
    public int FingerCount { get; init; } = 1;

    /// <summary>Pixels by which two fingers have spread since they went down; negative when they closed.</summary>
    public float Spread { get; init; }

    /// <summary>Degrees by which two fingers have turned anticlockwise since they went down.</summary>
    public float Twist { get; init; }
}

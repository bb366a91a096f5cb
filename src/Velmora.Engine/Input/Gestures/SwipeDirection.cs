namespace Velmora.Engine.Input;

/// <summary>Scripts receive these numbers.</summary>
public enum SwipeDirection
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 3,
    Down = 4,
    UpLeft = 5,
    UpRight = 6,
    DownLeft = 7,
    DownRight = 8,

    /// <summary>The finger travelled, but is back where it started.</summary>
    Other = 9,
}

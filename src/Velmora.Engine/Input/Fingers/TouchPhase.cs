namespace Velmora.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Resting,
    Ended,

    /// <summary>The finger was taken away rather than lifted, as when the window loses focus.</summary>
    Cancelled,
}

namespace Velmora;

/// <summary>The gestures that a tutorial can allow.</summary>
public enum LiveOperation
{
    /// <summary>Forbids everything.</summary>
    NONE,
    SWIPE_LEFT,
    SWIPE_RIGHT,
    SWIPE_UP,
    SWIPE_DOWN,
    SINGLE_LONGTAP,
    DOUBLE_TAP,
    DOUBLE_TAP2,
    SWIPE_LEFT2,
    SWIPE_RIGHT2,
}

namespace Velmora.Engine.Input;

/// <summary>One finger on the screen.</summary>
/// <param name="Id">Names the finger until it is lifted. The mouse's and the keyboard's fingers have negative ids.</param>
/// <param name="Position">Pixels from the bottom left.</param>
public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position)
{
    /// <summary>How far the finger has come in this frame.</summary>
    public Vector2 Movement { get; internal init; }

    /// <summary>The taps that this one touch stands for.</summary>
    public int TapCount => TapsTwice ? 2 : 1;

    public bool IsOver => Phase is TouchPhase.Ended or TouchPhase.Cancelled;

    /// <summary>A tap of this finger is a whole double tap, so it presses a button once and is no single tap first.</summary>
    internal bool TapsTwice { get; init; }

    /// <summary>
    /// Of a finger that stays down: the fingers, one or two, that double tap where it rests without lifting it. The finger
    /// itself neither moves nor ends its gesture.
    /// </summary>
    internal int FingersDoubleTappingInPlace { get; init; }

    /// <summary>The player did not choose the spot: the finger stands for a key.</summary>
    internal bool IsFromKey { get; init; }
}

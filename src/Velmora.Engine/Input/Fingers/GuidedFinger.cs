namespace Velmora.Engine.Input;

/// <summary>
/// The keyboard's finger that can be put anywhere: it lands in the middle of the screen while its key is held, the arrows
/// slide it at a steady speed, a double tap falls where it rests, and letting go lifts it. A player without a mouse
/// explores the map with it as with a drag.
/// </summary>
internal sealed class GuidedFinger
{
    /// <summary>Screen heights a second: slowly enough to hear each thing passed, and across the screen in seconds.</summary>
    private const float Speed = 0.25f;

    private readonly VirtualHand hand = new(firstId: -9, isFromKey: true);
    private Vector2 spot;
    private double slidAt;

    public bool IsHeld { get; private set; }

    public void Hold()
    {
        (IsHeld, spot) = (true, Screen.Size / 2);
        hand.Press(spot, twoFingers: false);
    }

    /// <summary>
    /// Double taps, with one finger or two, where the finger rests. The finger stays down, so that what it rests on is
    /// neither left nor found again, and a slide under way goes on.
    /// </summary>
    public void DoubleTap(bool twoFingers)
    {
        if (IsHeld) hand.DoubleTapInPlace(twoFingers);
    }

    public void LetGo()
    {
        if (IsHeld) hand.Lift();
        IsHeld = false;
    }

    /// <summary>Takes the finger away without finishing its gesture, and puts it back only when its key is pressed anew.</summary>
    public void Cancel()
    {
        if (IsHeld) hand.Lift(TouchPhase.Cancelled);
        IsHeld = false;
    }

    /// <summary>Called once a frame with the way that the held arrows point, or zero.</summary>
    public void Slide(Vector2 heading)
    {
        float seconds = (float)(Time.RealTime - slidAt);
        slidAt = Time.RealTime;
        if (!IsHeld || heading == Vector2.Zero) return;

        spot = Vector2.Clamp(spot + heading * Speed * Screen.Height * seconds, Vector2.Zero, Screen.Size - Vector2.One);
        hand.MoveTo(spot);
    }
}

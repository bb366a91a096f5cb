namespace Velmora.Engine.Input;

/// <summary>
/// The keyboard's finger that can be put anywhere: it lands in the middle of the screen while its key is held, the arrows
/// slide it at a steady speed, and letting go lifts it. A player without a mouse explores the map with it as with a drag.
/// </summary>
internal sealed class GuidedFinger
{
    /// <summary>Screen heights a second: slowly enough to hear each thing passed, and across the screen in seconds.</summary>
    private const float Speed = 0.25f;

    private readonly VirtualHand hand = new(firstId: -9, isFromKey: true);
    private double slidAt;

    public bool IsHeld { get; private set; }

    /// <summary>Where the finger is, or was last lifted while its key stayed held.</summary>
    public Vector2 Spot { get; private set; }

    public void Hold()
    {
        (IsHeld, Spot) = (true, Screen.Size / 2);
        hand.Press(Spot, twoFingers: false);
    }

    /// <summary>Takes the finger off the screen; the key may still be held, and the next slide puts it back.</summary>
    public void Lift(TouchPhase phase = TouchPhase.Ended)
    {
        if (hand.IsDown) hand.Lift(phase);
    }

    public void LetGo()
    {
        Lift();
        IsHeld = false;
    }

    /// <summary>Takes the finger away without finishing its gesture, and puts it back only when its key is pressed anew.</summary>
    public void Cancel()
    {
        Lift(TouchPhase.Cancelled);
        IsHeld = false;
    }

    /// <summary>Called once a frame with the way that the held arrows point, or zero.</summary>
    public void Slide(Vector2 heading)
    {
        float seconds = (float)(Time.RealTime - slidAt);
        slidAt = Time.RealTime;
        if (!IsHeld || heading == Vector2.Zero) return;

        if (!hand.IsDown) hand.Press(Spot, twoFingers: false);
        Spot = Vector2.Clamp(Spot + heading * Speed * Screen.Height * seconds, Vector2.Zero, Screen.Size - Vector2.One);
        hand.MoveTo(Spot);
    }
}

/*
 * Turns two strokes into one gesture by adding a third at their midpoint, which taps and swipes,
 * while the span between the fingers gives pinch and twist. GestureRecogniser moves the fingers'
 * own strokes first, then calls Update once a frame until a single Lift or Cancel ends the pair.
 */
namespace Velmora.Engine.Input;

/// <summary>Two fingers that gesture as one: their middle taps and swipes, and against each other they pinch and twist.</summary>
internal sealed class FingerPair
{
    private readonly Stroke first;
    private readonly Stroke second;
    private readonly Stroke middle;
    private readonly Vector2 startSpan;
    private float reportedSpread;
    private bool isPinching;
    private bool isTwisting;

    public FingerPair(Stroke first, Stroke second)
    {
        (this.first, this.second) = (first, second);
        startSpan = Span;
        middle = new Stroke(Middle, fingerIndex: 0, fingerCount: 2, twoFingers: true);
        middle.Raise(GestureKind.TouchStart);
    }

    private Vector2 Span => second.Gesture.Position - first.Gesture.Position;

    private Vector2 Middle => first.Gesture.Position + Span / 2;

    public bool Holds(Stroke finger) => finger == first || finger == second;

    public void Update()
    {
        Follow();
        middle.Update();
    }

    public void Lift(TapCounter taps, bool tapsTwice)
    {
        // The lifted finger has just moved to its last position, so that change still counts
        // before the ends are raised.
        Follow();
        EndPinchAndTwist();
        middle.Lift(taps, tapsTwice);
    }

    public void Cancel()
    {
        EndPinchAndTwist();
        middle.Abandon();
        middle.Raise(GestureKind.TouchCancel);
    }

    // The fingers report their moves one after the other, so they are only compared once a frame's moves are all in.
    private void Follow()
    {
        Vector2 span = Span;
        float spread = span.Length() - startSpan.Length();
        // Cross and dot product give the signed angle from the first span: from (100, 0) to (0,
        // 100) they are 10000 and 0, so 90 degrees anticlockwise.
        float turn = MathF.Atan2(startSpan.X * span.Y - startSpan.Y * span.X, Vector2.Dot(startSpan, span));
        // On a screen 1000 pixels high the tolerance is 30, so the span must change by more than
        // 45, or by more than 150 once the middle has moved 100. The flags then stay set.
        if (!middle.IsSwiping && Vector2.Distance(span, startSpan) > ChangeThatIsNoSwipe())
        {
            middle.Abandon();
            isPinching |= Math.Abs(spread) > Touches.Tolerance;
            isTwisting |= Math.Abs(turn) * startSpan.Length() > Touches.Tolerance;
        }

        middle.MoveTo(Middle);
        if (!isPinching && !isTwisting) return;

        middle.Gesture = middle.Gesture with { Spread = spread, Twist = float.RadiansToDegrees(turn) };
        if (isTwisting) Gestures.Raise(GestureKind.Twist, middle.Gesture);
        if (isPinching) Gestures.Raise(GestureKind.Pinch, middle.Gesture);
        // Compares with the last reported spread, not the start: going from 40 to 35 is a PinchIn,
        // though the fingers are still wider apart than at first.
        if (isPinching && spread != reportedSpread)
            Gestures.Raise(spread < reportedSpread ? GestureKind.PinchIn : GestureKind.PinchOut, middle.Gesture);
        reportedSpread = spread;
    }

    /// <summary>Swiping fingers drift apart a little, but their middle travels further than that.</summary>
    private float ChangeThatIsNoSwipe() =>
        Math.Max(Touches.Tolerance * 1.5f, Vector2.Distance(Middle, middle.Gesture.StartPosition) * 1.5f);

    private void EndPinchAndTwist()
    {
        if (isTwisting) Gestures.Raise(GestureKind.TwistEnd, middle.Gesture);
        if (isPinching) Gestures.Raise(GestureKind.PinchEnd, middle.Gesture);
    }
}

namespace Velmora.Engine.Input;

/// <summary>The path of one finger, or of the middle of two, from landing to lifting, and the gestures that it makes.</summary>
internal sealed class Stroke
{
    private const double LongTapSeconds = 0.6;

    /// <summary>Sideways travel per unit of forward travel that still counts as straight: 30 degrees.</summary>
    private const float StraightSlope = 0.577f;

    private readonly bool twoFingers;
    private readonly double startedAt = Time.RealTime;
    private State state;
    private bool hasUnreportedMove;

    /// <summary>A double tap fell where the finger rests, so that lifting it is no tap of its own.</summary>
    private bool hasTappedInPlace;

    public Stroke(Vector2 position, int fingerIndex, int fingerCount, bool twoFingers)
    {
        this.twoFingers = twoFingers;
        Gesture = new() { Position = position, StartPosition = position, FingerIndex = fingerIndex, FingerCount = fingerCount };
    }

    private enum State
    {
        Resting,
        LongTap,
        Swiping,
        Dragging,

        /// <summary>Still touching, but its gesture is over or belongs to another stroke.</summary>
        Spent,
    }

    public Gesture Gesture { get; set; }

    public double Age => Time.RealTime - startedAt;

    public bool IsResting => state == State.Resting;

    public bool IsSwiping => state is State.Swiping or State.Dragging;

    public void Raise(GestureKind kind) => Raise(kind, Gesture);

    public void MoveTo(Vector2 position)
    {
        if (position == Gesture.Position) return;
        Vector2 travel = position - Gesture.StartPosition;
        bool setsOff = state is State.Resting or State.LongTap && travel.Length() > Touches.Tolerance;
        SwipeDirection direction = setsOff || IsSwiping ? DirectionOf(travel) : SwipeDirection.None;
        Gesture = Gesture with { Position = position, Direction = direction };
        hasUnreportedMove = true;
        if (!setsOff) return;

        Gesture atStart = Gesture with { Position = Gesture.StartPosition };
        if (state == State.LongTap)
        {
            Raise(GestureKind.LongTapEnd);
            Raise(GestureKind.DragStart, atStart);
        }

        state = state == State.LongTap ? State.Dragging : State.Swiping;
        Raise(GestureKind.SwipeStart, atStart);
    }

    public void Update()
    {
        Raise(GestureKind.TouchDown);
        if (IsResting && Age >= LongTapSeconds)
        {
            state = State.LongTap;
            Raise(GestureKind.LongTapStart);
        }

        if (state == State.LongTap) Raise(GestureKind.LongTap);
        if (IsSwiping) RaiseProgress();
    }

    public void Lift(TapCounter taps, bool tapsTwice)
    {
        if (IsResting && !hasTappedInPlace)
            Raise(tapsTwice || taps.IsSecond(Gesture, startedAt) ? GestureKind.DoubleTap : GestureKind.SimpleTap);
        else taps.Forget();

        // Even a swipe that began and ended between two frames is a start, a swipe and an end.
        if (IsSwiping && hasUnreportedMove) RaiseProgress();
        Finish();
        Raise(GestureKind.TouchUp);
    }

    /// <summary>A double tap, of one finger or two, where this finger rests; it stays down, and its swipe goes on.</summary>
    public void DoubleTapInPlace(bool withTwoFingers)
    {
        hasTappedInPlace = true;
        Gesture tap = Gesture with { StartPosition = Gesture.Position, Direction = SwipeDirection.None };
        if (withTwoFingers) Gestures.Raise(GestureKind.TwoFingerDoubleTap, tap with { FingerCount = 2 });
        else Raise(GestureKind.DoubleTap, tap);
    }

    /// <summary>Ends the gesture without a tap or a direction: a joystick stops, and a menu does nothing.</summary>
    public void Abandon()
    {
        Gesture = Gesture with { Direction = SwipeDirection.None };
        Finish();
    }

    private static SwipeDirection DirectionOf(Vector2 travel)
    {
        if (travel.Length() <= Touches.Tolerance) return SwipeDirection.Other;
        Vector2 size = Vector2.Abs(travel);
        if (size.Y <= size.X * StraightSlope) return travel.X < 0 ? SwipeDirection.Left : SwipeDirection.Right;
        if (size.X <= size.Y * StraightSlope) return travel.Y < 0 ? SwipeDirection.Down : SwipeDirection.Up;
        if (travel.Y > 0) return travel.X < 0 ? SwipeDirection.UpLeft : SwipeDirection.UpRight;
        return travel.X < 0 ? SwipeDirection.DownLeft : SwipeDirection.DownRight;
    }

    private void RaiseProgress()
    {
        hasUnreportedMove = false;
        if (state == State.Dragging) Raise(GestureKind.Drag);
        Raise(GestureKind.Swipe);
    }

    private void Finish()
    {
        if (state == State.LongTap) Raise(GestureKind.LongTapEnd);
        if (state == State.Dragging) Raise(GestureKind.DragEnd);
        if (IsSwiping) Raise(GestureKind.SwipeEnd);
        state = State.Spent;
    }

    private void Raise(GestureKind kind, Gesture gesture) =>
        Gestures.Raise(twoFingers ? kind + (GestureKind.TwoFingerCancel - GestureKind.TouchCancel) : kind, gesture);
}

namespace Velmora.Engine.Input;

/// <summary>One finger, or two side by side, worked by something that is not a touch screen.</summary>
/// <param name="firstId">Negative and odd; the second finger takes the id below it.</param>
internal sealed class VirtualHand(int firstId, bool isFromKey)
{
    private static readonly Vector2 halfSpread = new(40, 0);

    private Vector2 position;
    private int fingers;
    private bool tapsTwice;

    public bool IsDown => fingers > 0;

    public static bool AreNeighbours(int firstId, int secondId) => int.IsOddInteger(firstId) && secondId == firstId - 1;

    public void Press(Vector2 at, bool twoFingers, bool isDoubleTap = false)
    {
        (position, fingers, tapsTwice) = (at, twoFingers ? 2 : 1, isDoubleTap);
        Report(TouchPhase.Began);
    }

    public void MoveTo(Vector2 to)
    {
        if (to == position) return;
        position = to;
        Report(TouchPhase.Moved);
    }

    /// <summary>Double taps where the hand rests, with one finger or two, and leaves it down.</summary>
    public void DoubleTapInPlace(bool twoFingers)
    {
        if (!IsDown) return;
        var tap = new Touch(firstId, TouchPhase.Resting, position);
        Touches.Report(tap with { FingersDoubleTappingInPlace = twoFingers ? 2 : 1, IsFromKey = isFromKey });
    }

    public void Lift(TouchPhase phase = TouchPhase.Ended)
    {
        Report(phase);
        fingers = 0;
    }

    private void Report(TouchPhase phase)
    {
        for (int finger = 0; finger < fingers; finger++)
        {
            Vector2 offset = fingers == 1 ? Vector2.Zero : halfSpread * (2 * finger - 1);
            var touch = new Touch(firstId - finger, phase, position + offset);
            Touches.Report(touch with { TapsTwice = tapsTwice, IsFromKey = isFromKey });
        }
    }
}

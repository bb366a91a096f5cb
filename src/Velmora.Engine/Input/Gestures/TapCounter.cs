namespace Velmora.Engine.Input;

/// <summary>Tells the second tap of a double tap from a first one.</summary>
internal sealed class TapCounter
{
    private const double LongestGapSeconds = 0.35;

    private (Vector2 Position, double LiftedAt)? first;

    public bool IsSecond(Gesture tap, double landedAt)
    {
        // The reach is generous: a player who cannot see the first spot does not hit it again exactly.
        bool isSecond = first is var (position, liftedAt)
            && landedAt - liftedAt <= LongestGapSeconds
            && Vector2.Distance(position, tap.Position) <= Touches.Tolerance * 5;
        first = isSecond ? null : (tap.Position, Time.RealTime);
        return isSecond;
    }

    public void Forget() => first = null;
}

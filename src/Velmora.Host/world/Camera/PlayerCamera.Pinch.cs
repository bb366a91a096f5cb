/*
 * Turns the first two touches into a zoom step by comparing their distance with the one stored by
 * the previous call, so it relies on being called in each frame of a pinch.
 */
using Velmora.Engine.Input;

namespace Velmora;

public sealed partial class PlayerCamera
{
    public static bool isEnlarge(Vector2 op1, Vector2 op2, Vector2 p1, Vector2 p2) =>
        Vector2.Distance(p1, p2) > Vector2.Distance(op1, op2);

    /// <summary>0.1 in a frame in which two fingers spread, -0.1 when they move otherwise, else 0.</summary>
    public float GetZoomDelta()
    {
        if (Touches.All is not [var first, var second, ..]) return 0;
        float delta = 0;
        // A landing finger wins over a moving one, because the stored positions do not yet belong
        // to this pinch. Later, a distance going from 100 to 120 gives 0.1, while 120 to 120 gives
        // -0.1.
        if (Either(TouchPhase.Began))
            isMoved = true;
        else if (Either(TouchPhase.Ended))
            isMoved = false;
        else if (isMoved && Either(TouchPhase.Moved))
            delta = isEnlarge(oldTouch0Pos, oldTouch1Pos, first.Position, second.Position) ? 0.1f : -0.1f;

        (oldTouch0Pos, oldTouch1Pos) = (first.Position, second.Position);
        return delta;

        bool Either(TouchPhase phase) => first.Phase == phase || second.Phase == phase;
    }
}

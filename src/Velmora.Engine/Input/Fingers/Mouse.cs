namespace Velmora.Engine.Input;

/// <summary>The mouse. Its left button is one finger and its right button two.</summary>
public static class Mouse
{
    private static VirtualHand? hand;
    private static MouseButton heldButton;
    private static float arrivingWheel;

    /// <summary>Pixels from the bottom left.</summary>
    public static Vector2 Position { get; private set; }

    /// <summary>Notches turned away from the player for this frame.</summary>
    internal static float Wheel { get; private set; }

    private static VirtualHand Hand => hand ??= new VirtualHand(firstId: -1, isFromKey: false);

    internal static void Press(MouseButton button)
    {
        if (Hand.IsDown) return;
        heldButton = button;
        Hand.Press(Position, twoFingers: button == MouseButton.Right);
    }

    internal static void MoveTo(Vector2 position)
    {
        Position = position;
        Hand.MoveTo(position);
    }

    internal static void Release(MouseButton button)
    {
        if (button == heldButton) Hand.Lift();
    }

    internal static void Cancel() => Hand.Lift(TouchPhase.Cancelled);

    internal static void TurnWheel(float notches) => arrivingWheel += notches;

    internal static void BeginFrame() => (Wheel, arrivingWheel) = (arrivingWheel, 0);
}

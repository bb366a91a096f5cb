using Velmora.Engine.Input;

namespace Velmora.Engine.UI;

/// <summary>The one finger that works the immediate UI. Positions are pixels from the top left.</summary>
internal sealed class ImmediatePointer
{
    private int? fingerId;
    private bool wasLifted;

    /// <summary>The area of the control that the finger went down on, until the end of the frame that lifts it.</summary>
    public Rect? Control { get; private set; }

    public Vector2 Position { get; private set; }

    public static Vector2 FromTop(Vector2 position) => position with { Y = Screen.Height - position.Y };

    public bool HasClicked(Rect control) => wasLifted && Control == control && control.Contains(Position);

    /// <returns>Whether the touch belongs to a control, and so not to the game.</returns>
    public bool Take(Touch touch, IReadOnlyList<ImmediateItem> shown)
    {
        if (touch is { Phase: TouchPhase.Began, IsFromKey: false } && fingerId is null)
        {
            Control = ControlAt(FromTop(touch.Position), shown);
            if (Control != TextInput.Field) TextInput.Field = null;
            if (Control is not null) (fingerId, wasLifted) = (touch.Id, false);
        }

        if (touch.Id != fingerId) return false;
        Position = FromTop(touch.Position);
        if (touch.IsOver) (fingerId, wasLifted) = (null, touch.Phase == TouchPhase.Ended);
        return true;
    }

    public void EndFrame()
    {
        if (fingerId is null) (Control, wasLifted) = (null, false);
    }

    private static Rect? ControlAt(Vector2 position, IReadOnlyList<ImmediateItem> shown)
    {
        for (int i = shown.Count - 1; i >= 0; i--)
        {
            ImmediateItem item = shown[i];
            bool isControl = item.Kind is ImmediateKind.Button or ImmediateKind.TextField or ImmediateKind.ScrollTrack;
            if (isControl && item.Area.Contains(position) && item.Clip.Contains(position)) return item.Area;
        }

        return null;
    }
}

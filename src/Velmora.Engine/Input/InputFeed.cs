namespace Velmora.Engine.Input;

/// <summary>
/// Where the window, or a test, reports what the player does. The next frame sees it. Positions are pixels from the bottom
/// left. Main thread only.
/// </summary>
public static class InputFeed
{
    private static readonly HashSet<Key> heldKeys = [];
    private static KeyFingers? keyFingers;

    /// <summary>Touches are waiting for a frame.</summary>
    public static bool HasWaitingTouches => Touches.HasChanges;

    private static KeyFingers KeyFingers => keyFingers ??= new KeyFingers();

    /// <summary>A key went down, or repeats because it is held; a repeat only matters to a text field.</summary>
    public static void KeyDown(Key key)
    {
        bool isFirst = heldKeys.Add(key);
        if (TextInput.IsActive)
        {
            TextInput.Report(EditFor(key, isFirst));
            // Escape only leaves the field; the game would take it for the back key.
            if (key == Key.Escape) return;
        }

        if (!isFirst) return;
        Keyboard.Report(key, isDown: true);
        if (!TextInput.IsActive) KeyFingers.Press(key, withShift: IsEitherHeld(Key.LeftShift, Key.RightShift));
    }

    public static void KeyUp(Key key)
    {
        if (!heldKeys.Remove(key)) return;
        Keyboard.Report(key, isDown: false);
        KeyFingers.Release(key);
    }

    public static void Type(string text) => TextInput.Report(Printable(text));

    public static void Compose(string unfinishedText) => TextInput.Composition = unfinishedText;

    public static void FingerDown(int id, Vector2 position) => Touches.Report(new Touch(id, TouchPhase.Began, position));

    public static void FingerMove(int id, Vector2 position) => Touches.Report(new Touch(id, TouchPhase.Moved, position));

    public static void FingerUp(int id, Vector2 position) => Touches.Report(new Touch(id, TouchPhase.Ended, position));

    public static void FingerCancel(int id, Vector2 position) => Touches.Report(new Touch(id, TouchPhase.Cancelled, position));

    public static void MouseMove(Vector2 position) => Mouse.MoveTo(position);

    public static void MouseDown(MouseButton button) => Mouse.Press(button);

    public static void MouseUp(MouseButton button) => Mouse.Release(button);

    public static void MouseWheel(float notches) => Mouse.TurnWheel(notches);

    /// <summary>Lets go of everything without finishing a gesture: the releases will go to another window.</summary>
    public static void CancelAll()
    {
        CancelTouches();
        foreach (Key key in heldKeys.ToArray()) KeyUp(key);
    }

    /// <summary>Takes every finger away without finishing its gesture. A key that is still held starts no new one.</summary>
    public static void CancelTouches()
    {
        KeyFingers.Cancel();
        Mouse.Cancel();
        Touches.CancelAll();
    }

    internal static void BeginFrame(Action<Touch> onTouchChange)
    {
        Keyboard.BeginFrame();
        TextInput.BeginFrame();
        Mouse.BeginFrame();
        KeyFingers.Update();
        Touches.BeginFrame(onTouchChange);
    }

    private static string EditFor(Key key, bool isFirst) => key switch
    {
        Key.Backspace => $"{TextInput.Backspace}",
        Key.Enter when isFirst => $"{TextInput.Enter}",
        Key.Escape when isFirst => $"{TextInput.Escape}",
        Key.V when IsEitherHeld(Key.LeftControl, Key.RightControl) => Printable(Clipboard.Text),
        _ => "",
    };

    private static bool IsEitherHeld(Key left, Key right) => heldKeys.Contains(left) || heldKeys.Contains(right);

    private static string Printable(string text) => string.Concat(text.Where(character => !char.IsControl(character)));
}

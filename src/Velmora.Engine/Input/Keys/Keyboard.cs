namespace Velmora.Engine.Input;

/// <summary>The keys as this frame sees them. A key tapped between two frames both went down and went up.</summary>
public static class Keyboard
{
    private static readonly HashSet<Key> held = [];
    private static readonly List<Key> wentDown = [];
    private static readonly List<Key> wentUp = [];
    private static readonly List<(Key Key, bool IsDown)> changes = [];

    public static bool IsHeld(Key key) => held.Contains(key);

    public static bool WentDown(Key key) => wentDown.Contains(key);

    public static bool WentUp(Key key) => wentUp.Contains(key);

    internal static void Report(Key key, bool isDown) => changes.Add((key, isDown));

    internal static void BeginFrame()
    {
        wentDown.Clear();
        wentUp.Clear();
        foreach (var (key, isDown) in changes)
        {
            if (isDown && held.Add(key)) wentDown.Add(key);
            if (!isDown && held.Remove(key)) wentUp.Add(key);
        }

        changes.Clear();
    }
}

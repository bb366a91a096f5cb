using Velmora.Engine.Input;

namespace Velmora.Engine.UI;

/// <summary>
/// Controls that exist by being asked for in every frame, from <see cref="ScriptComponent.OnDrawUi"/>. They lie above everything
/// else. Rectangles are pixels from the top left of the open window, group or scroll view, else of the screen.
/// </summary>
public static partial class ImmediateUi
{
    private static readonly List<ImmediateItem> items = [];
    private static readonly Stack<(Vector2 Origin, Rect Clip)> groups = [];
    private static ImmediatePointer? pointer;

    private static bool isFocusedFieldShown;

    /// <summary>What the last frame asked for, back to front.</summary>
    public static IReadOnlyList<ImmediateItem> Items => items;

    private static ImmediatePointer Pointer => pointer ??= new ImmediatePointer();

    private static (Vector2 Origin, Rect Clip) OpenGroup =>
        groups.TryPeek(out var group) ? group : (Vector2.Zero, new Rect(0, 0, Screen.Width, Screen.Height));

    public static ImmediateScope Window(Rect area, string title, TextStyle? style = null)
    {
        Add(ImmediateKind.Window, OnScreen(area), title, style);
        return Group(area);
    }

    public static ImmediateScope Group(Rect area) => Open(OnScreen(area), scroll: 0);

    public static void Box(Rect area) => Add(ImmediateKind.Box, OnScreen(area));

    public static void Label(Rect area, string text, TextStyle? style = null) =>
        Add(ImmediateKind.Label, OnScreen(area), text, style);

    /// <returns>Whether it was clicked in this frame.</returns>
    public static bool Button(Rect area, string text)
    {
        area = OnScreen(area);
        Add(ImmediateKind.Button, area, text, isActive: Pointer.Control == area);
        return Pointer.HasClicked(area);
    }

    internal static void CloseGroup() => groups.TryPop(out _);

    internal static bool Take(Touch touch) => Pointer.Take(touch, items);

    internal static void BeginFrame()
    {
        items.Clear();
        groups.Clear();
        isFocusedFieldShown = false;
    }

    internal static void EndFrame()
    {
        Pointer.EndFrame();
        if (!isFocusedFieldShown) TextInput.Field = null;
    }

    private static ImmediateScope Open(Rect area, float scroll)
    {
        Rect outer = OpenGroup.Clip;
        Vector2 corner = Vector2.Max(area.Min, outer.Min);
        Vector2 size = Vector2.Max(Vector2.Zero, Vector2.Min(area.Max, outer.Max) - corner);
        groups.Push((new Vector2(area.X, area.Y - scroll), new Rect(corner.X, corner.Y, size.X, size.Y)));
        return default;
    }

    private static Rect OnScreen(Rect area) => area with { X = area.X + OpenGroup.Origin.X, Y = area.Y + OpenGroup.Origin.Y };

    private static void Add(ImmediateKind kind, Rect area, string text = "", TextStyle? style = null, bool isActive = false) =>
        items.Add(new ImmediateItem(kind, area, OpenGroup.Clip, text, style ?? TextStyle.Default, isActive));
}

namespace Velmora.Engine.UI;

/// <summary>One thing for the window to draw. Rectangles are pixels from the screen's top left.</summary>
/// <param name="Clip">What the groups around it leave visible.</param>
/// <param name="IsActive">A button that is held down, or a text field that has the keyboard.</param>
public readonly record struct ImmediateItem(
    ImmediateKind Kind, Rect Area, Rect Clip, string Text, TextStyle Style, bool IsActive);

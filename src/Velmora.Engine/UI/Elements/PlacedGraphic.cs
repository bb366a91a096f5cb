namespace Velmora.Engine.UI;

/// <param name="Area">In the graphic's own units.</param>
/// <param name="ToScreen">From those units to pixels from the bottom left.</param>
public readonly record struct PlacedGraphic(Graphic Graphic, Rect Area, Matrix3x2 ToScreen, int Order)
{
    /// <summary>Whether nothing behind it can be seen.</summary>
    public bool HidesScreen =>
        Graphic is Image { Color.A: >= 1, Sprite: null or { Shape: SpriteShape.Box, ImageFile: null } }
        && Contains(new Vector2(0.5f, 0.5f))
        && Contains(new Vector2(Screen.Width - 0.5f, 0.5f))
        && Contains(new Vector2(0.5f, Screen.Height - 0.5f))
        && Contains(Screen.Size - new Vector2(0.5f));

    public bool Contains(Vector2 screenPoint) =>
        Matrix3x2.Invert(ToScreen, out Matrix3x2 fromScreen) && Area.Contains(Vector2.Transform(screenPoint, fromScreen));
}

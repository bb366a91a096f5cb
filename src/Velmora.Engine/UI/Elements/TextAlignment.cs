namespace Velmora.Engine.UI;

/// <summary>Where a text sits in its rectangle, row by row from the top.</summary>
public enum TextAlignment
{
    TopLeft, Top, TopRight,
    Left, Centre, Right,
    BottomLeft, Bottom, BottomRight,
}

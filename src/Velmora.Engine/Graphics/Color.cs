/*
 * Holds a colour by value and offers some ready-made ones. The alpha of 1 applies only through the
 * constructor; a default Color equals Clear.
 */
namespace Velmora.Engine;

/// <summary>Channels run from 0 to 1; drawing clamps what lies outside.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static Color Clear => new(0, 0, 0, 0);

    public static Color Black => new(0, 0, 0);

    public static Color White => new(1, 1, 1);

    public static Color Red => new(1, 0, 0);

    public static Color Green => new(0, 1, 0);

    public static Color Blue => new(0, 0, 1);

    public static Color Yellow => new(1, 235 / 255f, 4 / 255f);
}

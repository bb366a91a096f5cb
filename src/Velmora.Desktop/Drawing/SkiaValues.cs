/*
 * Converts the engine's colours and rectangles to Skia's, and shades or flips them for drawing.
 */
using SkiaSharp;

namespace Velmora.Desktop;

internal static class SkiaValues
{
    public static SKColor ToSkia(this Color color) => new(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A));

    public static SKRect ToSkia(this Rect rect) => SKRect.Create(rect.X, rect.Y, rect.Width, rect.Height);

    /// <summary>The same rectangle for a y axis that points the other way.</summary>
    public static Rect Flipped(this Rect rect) => rect with { Y = -rect.Max.Y };

    /// <summary>
    /// Alpha stays, so shading never makes a colour more transparent.
    /// </summary>
    public static Color Shaded(this Color color, float light) => new(color.R * light, color.G * light, color.B * light, color.A);

    /// <summary>
    /// Clamping comes before the cast, so a level of 1.2 gives 255 instead of wrapping round.
    /// </summary>
    private static byte Channel(float level) => (byte)MathF.Round(Math.Clamp(level, 0, 1) * byte.MaxValue);
}

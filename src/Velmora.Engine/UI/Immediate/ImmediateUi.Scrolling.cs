using Velmora.Engine.Input;

namespace Velmora.Engine.UI;

public static partial class ImmediateUi
{
    private const float ScrollbarWidth = 14;
    private const float ShortestThumb = 16;
    private const float PixelsPerNotch = 48;

    /// <summary>A group whose content the wheel and a scrollbar move up by the y of <paramref name="scroll"/>.</summary>
    public static ImmediateScope ScrollView(Rect area, ref Vector2 scroll, float contentHeight)
    {
        if (OnScreen(area).Contains(ImmediatePointer.FromTop(Mouse.Position))) scroll.Y -= Mouse.Wheel * PixelsPerNotch;
        Rect bar = area with { X = area.X + area.Width - ScrollbarWidth, Width = ScrollbarWidth };
        scroll.Y = contentHeight > area.Height ? VerticalScrollbar(bar, scroll.Y, area.Height, contentHeight) : 0;
        return Open(OnScreen(area), scroll.Y);
    }

    /// <summary>A bar whose thumb shows the visible part of a total, from <paramref name="value"/> on.</summary>
    /// <returns>The value after the player's dragging, between 0 and the total less the visible part.</returns>
    public static float VerticalScrollbar(Rect area, float value, float visible, float total)
    {
        area = OnScreen(area);
        float range = Math.Max(0, total - visible);
        float thumb = range > 0 ? Math.Max(ShortestThumb, area.Height * visible / total) : area.Height;
        float travel = area.Height - thumb;
        if (Pointer.Control == area && travel > 0) value = (Pointer.Position.Y - area.Y - thumb / 2) / travel * range;
        value = Math.Clamp(value, 0, range);

        Add(ImmediateKind.ScrollTrack, area);
        Add(ImmediateKind.ScrollThumb, area with { Y = area.Y + (range > 0 ? value / range * travel : 0), Height = thumb });
        return value;
    }
}

using SkiaSharp;

namespace Velmora.Desktop;

/// <summary>One stroke of the picture. Equal marks paint equal pixels. The canvas is in pixels from the top left.</summary>
internal abstract record Mark
{
    public abstract void Paint(SKCanvas canvas, Easel easel);
}

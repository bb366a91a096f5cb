using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Velmora.Desktop;

/// <summary>What marks paint with.</summary>
internal sealed class Easel : IDisposable
{
    private readonly SKPaint paint = new();

    // Weak, so that a picture's pixels go when its sprite does.
    private readonly ConditionalWeakTable<Sprite, SKImage?> images = [];

    public Typesetter Typesetter { get; } = new();

    /// <summary>The one paint, good until it is asked for again.</summary>
    public SKPaint Fill(SKColor color)
    {
        paint.Reset();
        paint.IsAntialias = true;
        paint.Color = color;
        return paint;
    }

    /// <summary>A line one pixel wide at any scale.</summary>
    public SKPaint Hairline(SKColor color)
    {
        Fill(color).Style = SKPaintStyle.Stroke;
        return paint;
    }

    /// <returns>Null for a plain shape, and for a damaged file, which is logged once.</returns>
    public SKImage? ImageOf(Sprite? sprite) => sprite?.ImageFile is null ? null : images.GetValue(sprite, Decode);

    public void Dispose()
    {
        paint.Dispose();
        Typesetter.Dispose();
    }

    private static SKImage? Decode(Sprite sprite)
    {
        SKImage? image = sprite.ImageFile is [_, ..] file ? SKImage.FromEncodedData(file) : null;
        if (image is null) Log.Error($"The sprite \"{sprite.Name}\" is not a PNG or JPEG picture.");
        return image;
    }
}

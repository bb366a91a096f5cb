namespace Velmora.Engine;

/// <summary>A picture: a plain white shape that is tinted where it is shown, or an image file.</summary>
public sealed class Sprite : EngineObject
{
    public Sprite(SpriteShape shape)
    {
        Name = shape.ToString();
        Shape = shape;
    }

    public Sprite(string name, byte[] imageFile)
    {
        Name = name;
        ImageFile = imageFile;
    }

    public SpriteShape Shape { get; }

    /// <summary>The bytes of a PNG or JPEG file, decoded by whoever draws it; null for a plain shape.</summary>
    public byte[]? ImageFile { get; }
}

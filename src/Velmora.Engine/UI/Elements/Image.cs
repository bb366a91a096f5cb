namespace Velmora.Engine.UI;

/// <summary>A sprite in the graphic's colour; without a sprite, a plain rectangle.</summary>
public sealed class Image : Graphic
{
    [SceneValue] public Sprite? Sprite { get; set; }
}

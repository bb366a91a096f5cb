namespace Velmora.Engine;

/// <summary>Shows a sprite in its object's x-y plane; without a sprite, a plain rectangle.</summary>
public sealed class SpriteRenderer : Renderer
{
    [SceneValue] public Sprite? Sprite { get; set; }

    /// <summary>In local units.</summary>
    [SceneValue] public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The point of the sprite that lies at the object's origin, from (0, 0) bottom left to (1, 1).</summary>
    [SceneValue] public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
}

using Velmora.Engine.Physics;

namespace Velmora;

/// <summary>A shape that a map editor shows in place of something the game does not draw.</summary>
public readonly record struct EditorMark(Shape Shape, Color Color)
{
    public static EditorMark Box(Vector3 centre, Vector3 size, Color color) =>
        new(Shape.Box(centre, size, Quaternion.Identity), color);
}

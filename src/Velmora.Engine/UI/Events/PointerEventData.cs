namespace Velmora.Engine.UI;

/// <param name="Position">The finger's, in pixels from the bottom left.</param>
public sealed record PointerEventData(SceneObject Target, Vector2 Position) : UiEventData(Target);

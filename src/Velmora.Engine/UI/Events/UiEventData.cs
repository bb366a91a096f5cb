namespace Velmora.Engine.UI;

/// <param name="Target">The element that the event is for.</param>
public record UiEventData(SceneObject Target);

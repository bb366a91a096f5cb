namespace Velmora.Engine.UI;

/// <summary>An element that becomes the selected one when it is pressed.</summary>
public class Selectable : UiEventReceiver
{
    [SceneValue] public bool Interactable { get; set; } = true;

    public void Select() => UiEvents.Select(Owner);

    public override void OnPointerDown(PointerEventData data)
    {
        if (Interactable) Select();
    }
}

namespace Velmora.Engine.UI;

/// <summary>Gets the pointer and selection events of its object's graphic, and of descendants that have no receiver.</summary>
public abstract class UiEventReceiver : UiBehaviour
{
    public virtual void OnPointerEnter(PointerEventData data) => OnEvent(UiEventKind.PointerEnter);

    public virtual void OnPointerExit(PointerEventData data) => OnEvent(UiEventKind.PointerExit);

    public virtual void OnPointerDown(PointerEventData data) => OnEvent(UiEventKind.PointerDown);

    /// <summary>Goes to the element that was pressed, wherever the finger is by now.</summary>
    public virtual void OnPointerUp(PointerEventData data) => OnEvent(UiEventKind.PointerUp);

    /// <summary>One finger was lifted where it went down. A swipe or a two-finger tap is no click.</summary>
    public virtual void OnPointerClick(PointerEventData data) => OnEvent(UiEventKind.PointerClick);

    public virtual void OnDrag(PointerEventData data) => OnEvent(UiEventKind.Drag);

    public virtual void OnSelect(UiEventData data) => OnEvent(UiEventKind.Select);

    public virtual void OnDeselect(UiEventData data) => OnEvent(UiEventKind.Deselect);

    /// <summary>Once a frame while the element is selected.</summary>
    public virtual void OnUpdateSelected(UiEventData data) => OnEvent(UiEventKind.UpdateSelected);

    /// <summary>Gives a message that a scene file holds for a control to the nearest receiver at or above it.</summary>
    private protected void Send(string message)
    {
        if (message != "") Owner.GetInParents<IUiMessageReceiver>()?.Receive(message, Owner);
    }

    private protected virtual void OnEvent(UiEventKind kind)
    {
    }
}

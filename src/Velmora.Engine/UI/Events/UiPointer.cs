/*
 * Turns one finger's touches into events for UI receivers. UiEvents creates a pointer at each
 * landing and passes every touch to Follow. That updates the position, the right to click and the
 * hovered element first, because the press, lift, tap or drag that comes after reads them. The
 * pressed element stays the same until the lift, while the hovered one changes with the finger.
 */
using Velmora.Engine.Input;

namespace Velmora.Engine.UI;

/// <summary>One finger as the UI sees it, from landing to lifting.</summary>
internal sealed class UiPointer(Vector2 start)
{
    private SceneObject? pressed;
    private SceneObject? hovered;
    private Vector2 position;
    private bool isDragging;

    public bool CanClick { get; set; } = true;

    public void Follow(Touch touch)
    {
        position = touch.Position;
        // Stays true once set: a finger that strays past the tolerance and comes back still drags
        // and cannot click.
        isDragging |= Vector2.Distance(position, start) > Touches.Tolerance;
        CanClick &= !isDragging && touch.Phase != TouchPhase.Cancelled;
        Hover(UiEvents.TargetAt(position));

        if (touch.Phase == TouchPhase.Began) Press();
        else if (touch.IsOver) Lift();
        else if (touch.FingersDoubleTappingInPlace == 1) TapInPlace();
        else if (isDragging) Tell(pressed, (receiver, data) => receiver.OnDrag(data));
    }

    private void Press()
    {
        pressed = hovered;
        // Pressing the selected element again keeps it selected; pressing anything else, even
        // empty space, deselects it before the press is told.
        if (pressed != UiEvents.Selected) UiEvents.Select(null);
        Tell(pressed, (receiver, data) => receiver.OnPointerDown(data));
    }

    private void Lift()
    {
        Tell(pressed, (receiver, data) => receiver.OnPointerUp(data));
        if (CanClick && pressed == hovered) Tell(pressed, (receiver, data) => receiver.OnPointerClick(data));
        // Comes last, because the click test compares with the hovered element that this clears.
        Hover(null);
    }

    /// <summary>A double tap where the finger rests presses what lies under it; lifting the finger then presses nothing.</summary>
    private void TapInPlace()
    {
        CanClick = false;
        if (hovered != UiEvents.Selected) UiEvents.Select(null);
        Tell(hovered, (receiver, data) => receiver.OnPointerDown(data));
        Tell(hovered, (receiver, data) => receiver.OnPointerUp(data));
        Tell(hovered, (receiver, data) => receiver.OnPointerClick(data));
    }

    private void Hover(SceneObject? element)
    {
        if (element == hovered) return;
        Tell(hovered, (receiver, data) => receiver.OnPointerExit(data));
        hovered = element;
        Tell(hovered, (receiver, data) => receiver.OnPointerEnter(data));
    }

    private void Tell(SceneObject? element, Action<UiEventReceiver, PointerEventData> tell)
    {
        if (element is not null) UiEvents.Tell(new PointerEventData(element, position), tell);
    }
}

/*
 * Passes the pointer and selection events of a UI element on to delegate fields, handing each the
 * element itself; a field left null is skipped. Pointer down and up also switch isPress, which
 * OnUpdate reads to repeat onPress in each frame between them. Callers obtain the listener through
 * Get or Gets and then fill in the fields.
 */
using Velmora.Engine.UI;

namespace Velmora;

/// <summary>Lets scripts answer the pointer events of a UI element, in place of its configured entries.</summary>
public sealed class EventTriggerListener : EventTrigger
{
    public VoidDelegate? onClick;
    public VoidDelegate? onDown;
    public VoidDelegate? onEnter;
    public VoidDelegate? onExit;
    public VoidDelegate? onUp;
    public VoidDelegate? onSelect;
    public VoidDelegate? onUpdateSelect;

    /// <summary>Called in every frame while the element is held.</summary>
    public VoidDelegate? onPress;

    /// <summary>No event raises this; scripts do, through <see cref="OnClick2"/>.</summary>
    public ObjectDelegate2? onClick2;

    /// <summary>
    /// Reaches handlers through OnClick2 alone; the other delegates receive just the element.
    /// </summary>
    public object? parameter;

    private bool isPress;

    public delegate void VoidDelegate(SceneObject go);

    public delegate void ObjectDelegate2(SceneObject go, object? obj);

    public static EventTriggerListener Get(SceneObject go) => go.GetOrAdd<EventTriggerListener>();

    /// <summary>
    /// An element has one listener, so a second call replaces the parameter for everyone who uses
    /// it.
    /// </summary>
    public static EventTriggerListener Gets(SceneObject go, object? _parameter)
    {
        EventTriggerListener listener = Get(go);
        listener.parameter = _parameter;
        return listener;
    }

    public override void OnPointerEnter(PointerEventData data) => onEnter?.Invoke(Owner);

    public override void OnPointerExit(PointerEventData data) => onExit?.Invoke(Owner);

    public override void OnPointerDown(PointerEventData data)
    {
        // Set before the callback, so the hold is recorded even if onDown throws. Leaving the
        // element does not end it; OnPointerUp does.
        isPress = true;
        onDown?.Invoke(Owner);
    }

    public override void OnPointerUp(PointerEventData data)
    {
        isPress = false;
        onUp?.Invoke(Owner);
    }

    public override void OnPointerClick(PointerEventData data) => onClick?.Invoke(Owner);

    public override void OnUpdateSelected(UiEventData data) => onUpdateSelect?.Invoke(Owner);

    public override void OnSelect(UiEventData data) => onSelect?.Invoke(Owner);

    public void OnClick2(PointerEventData? data) => onClick2?.Invoke(Owner, parameter);

    public void OnPress() => onPress?.Invoke(Owner);

    protected override void OnUpdate()
    {
        if (isPress) OnPress();
    }
}

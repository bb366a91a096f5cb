/*
 * Describes EventTriggerListener to scripts by its script name, type, base type and the members
 * they may use. The chain runs again at each read of Table. Member names come from nameof, so
 * renaming a member in C# also changes the name that scripts have to use.
 */
using Velmora.Engine.UI;

namespace Velmora;

internal static class EventTriggerListenerWrap
{
    /// <summary>
    /// Case matters in these lists: OnClick2 is a method and onClick2 a field, and each needs its
    /// own entry.
    /// </summary>
    public static ScriptClass Table => ScriptClass
        .Class("EventTriggerListener", typeof(EventTriggerListener), typeof(EventTrigger))
        .Methods(
            nameof(EventTriggerListener.Get), nameof(EventTriggerListener.Gets), nameof(EventTriggerListener.OnClick2),
            nameof(EventTriggerListener.OnPointerClick), nameof(EventTriggerListener.OnPointerDown),
            nameof(EventTriggerListener.OnPointerEnter), nameof(EventTriggerListener.OnPointerExit),
            nameof(EventTriggerListener.OnPointerUp), nameof(EventTriggerListener.OnSelect),
            nameof(EventTriggerListener.OnUpdateSelected))
        .Fields(
            nameof(EventTriggerListener.onClick), nameof(EventTriggerListener.onDown),
            nameof(EventTriggerListener.onEnter), nameof(EventTriggerListener.onExit),
            nameof(EventTriggerListener.onUp), nameof(EventTriggerListener.onSelect),
            nameof(EventTriggerListener.onUpdateSelect), nameof(EventTriggerListener.onPress),
            nameof(EventTriggerListener.onClick2), nameof(EventTriggerListener.parameter));
}

using Velmora.Engine.UI;

namespace Velmora;

internal static class EventTriggerListenerWrap
{
    public static ScriptClass Table => ScriptClass
        .Class("EventTriggerListener", typeof(EventTriggerListener), typeof(EventTrigger))
        .Methods(
            "Get", "Gets", "OnClick2", "OnPointerClick", "OnPointerDown", "OnPointerEnter", "OnPointerExit", "OnPointerUp",
            "OnSelect", "OnUpdateSelected")
        .Fields(
            "onClick", "onDown", "onEnter", "onExit", "onUp", "onSelect", "onUpdateSelect", "onPress", "onClick2", "parameter");
}

/*
 * Names the UiEventReceiver callbacks, so that EventTrigger entries can be matched to them.
 */
namespace Velmora.Engine.UI;

public enum UiEventKind
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    Drag,
    Select,
    Deselect,
    UpdateSelected,
}

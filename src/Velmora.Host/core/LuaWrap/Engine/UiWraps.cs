/*
 * Exposes the user interface types to scripts: events, layout, graphics, controls and the data
 * passed with events. Controls list just the members they add, since EngineWraps.Class passes on
 * each type's base class.
 */
using Velmora.Engine.UI;

namespace Velmora;

internal static class UiWraps
{
    /// <summary>
    /// Constructors lets scripts create events of their own, besides listening to those of the
    /// controls.
    /// </summary>
    public static ScriptClass UiEventTable => EngineWraps.Class(typeof(UiEvent))
        .Methods(nameof(UiEvent.AddListener), nameof(UiEvent.RemoveListener), nameof(UiEvent.RemoveAllListeners))
        .Methods(nameof(UiEvent.Invoke))
        .Constructors();

    public static ScriptClass RectTransformTable => EngineWraps.Class(typeof(RectTransform))
        .Fields(nameof(RectTransform.Size), nameof(RectTransform.Pivot), nameof(RectTransform.Stretch));

    public static ScriptClass GraphicTable => EngineWraps.Class(typeof(Graphic))
        .Fields(nameof(Graphic.Color), nameof(Graphic.ReceivesPointer), nameof(Graphic.SortingOrder))
        .ReadOnlyFields(nameof(Graphic.RectTransform));

    public static ScriptClass SelectableTable => EngineWraps.Class(typeof(Selectable))
        .Methods(nameof(Selectable.Select))
        .Fields(nameof(Selectable.Interactable));

    /// <summary>
    /// Clicked is read-only: scripts add listeners to the button's event but cannot replace the
    /// event object.
    /// </summary>
    public static ScriptClass ButtonTable => EngineWraps.Class(typeof(Button))
        .ReadOnlyFields(nameof(Button.Clicked));

    /// <summary>
    /// Alignment is an enumeration value, whose own table stands in EngineWraps.RecordTables.
    /// </summary>
    public static ScriptClass TextTable => EngineWraps.Class(typeof(Text))
        .Fields(nameof(Text.Content), nameof(Text.FontSize), nameof(Text.Alignment));

    public static ScriptClass ImageTable => EngineWraps.Class(typeof(Image))
        .Fields(nameof(Image.Sprite));

    /// <summary>
    /// Scripts can construct event data, but Target stays read-only to them afterwards.
    /// </summary>
    public static ScriptClass UiEventDataTable => EngineWraps.Class(typeof(UiEventData))
        .Constructors()
        .ReadOnlyFields(nameof(UiEventData.Target));

    public static ScriptClass PointerEventDataTable => EngineWraps.Class(typeof(PointerEventData))
        .Constructors()
        .ReadOnlyFields(nameof(PointerEventData.Position));
}

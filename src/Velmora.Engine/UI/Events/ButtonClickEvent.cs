/*
 * Gives a button's click listeners their own type, adding nothing to UiEvent.
 */
namespace Velmora.Engine.UI;

public sealed class ButtonClickEvent : UiEvent;

/*
 * The parameterless callback that UiEvent chains into its list of listeners.
 */
namespace Velmora.Engine.UI;

public delegate void UiAction();

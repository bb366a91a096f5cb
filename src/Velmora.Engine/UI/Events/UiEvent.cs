namespace Velmora.Engine.UI;

/// <summary>A list of listeners. One that fails ends that call of the event, and stays in the list.</summary>
public class UiEvent
{
    private UiAction? listeners;

    public void AddListener(UiAction listener) => listeners += listener;

    public void RemoveListener(UiAction listener) => listeners -= listener;

    public void RemoveAllListeners() => listeners = null;

    public void Invoke() => listeners?.Invoke();
}

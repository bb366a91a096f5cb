namespace Velmora.Engine.UI;

public sealed class Button : Selectable
{
    /// <summary>The listeners added at run time.</summary>
    public ButtonClickEvent Clicked { get; } = new();

    /// <summary>Sent on every click, whatever becomes of the listeners; see <see cref="IUiMessageReceiver"/>.</summary>
    [SceneValue] public string Message { get; set; } = "";

    public override void OnPointerClick(PointerEventData data)
    {
        if (!Interactable) return;
        Send(Message);
        Clicked.Invoke();
    }
}

namespace Velmora.Engine.UI;

/// <summary>Answers UI events with the messages of its entries; see <see cref="IUiMessageReceiver"/>.</summary>
public class EventTrigger : UiEventReceiver
{
    [SceneValue] public List<Entry> Entries { get; set; } = [];

    private protected override void OnEvent(UiEventKind kind)
    {
        foreach (Entry entry in Entries)
            if (entry.On == kind) Send(entry.Message);
    }

    public sealed class Entry
    {
        [SceneValue] public UiEventKind On { get; set; }

        [SceneValue] public string Message { get; set; } = "";
    }
}

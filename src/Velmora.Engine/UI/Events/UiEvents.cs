using Velmora.Engine.Input;

namespace Velmora.Engine.UI;

/// <summary>Finds the UI elements under the fingers, and keeps the selection.</summary>
public static class UiEvents
{
    private static readonly List<PlacedGraphic> placed = [];
    private static readonly Dictionary<int, UiPointer> pointers = [];
    private static UiEventData? selection;

    public static SceneObject? Selected => selection?.Target.IfExists();

    /// <summary>The graphics that a finger at that screen position would hit, front to back.</summary>
    public static List<Graphic> Raycast(Vector2 position)
    {
        Canvas.LayOut(placed);
        placed.RemoveAll(each => !each.Graphic.ReceivesPointer || !each.Contains(position));
        placed.Reverse();
        return placed.ConvertAll(each => each.Graphic);
    }

    public static void Select(SceneObject? element)
    {
        if (element == Selected) return;
        UiEventData? former = selection;
        selection = element is null ? null : new UiEventData(element);
        Tell(former, static (receiver, data) => receiver.OnDeselect(data));
        Tell(selection, static (receiver, data) => receiver.OnSelect(data));
    }

    internal static void Handle(Touch touch)
    {
        if (touch.Phase == TouchPhase.Began)
        {
            var landed = new UiPointer(touch.Position);
            foreach (UiPointer other in pointers.Values)
                if (other.CanClick) other.CanClick = landed.CanClick = false;
            pointers[touch.Id] = landed;
        }

        if (!pointers.TryGetValue(touch.Id, out UiPointer? pointer)) return;
        if (touch.IsOver) pointers.Remove(touch.Id);
        pointer.Follow(touch);
    }

    internal static void Update() => Tell(selection, static (receiver, data) => receiver.OnUpdateSelected(data));

    /// <summary>Who gets the events at a position. An image shields what lies behind it; a mere caption does not.</summary>
    internal static SceneObject? TargetAt(Vector2 position)
    {
        foreach (Graphic hit in Raycast(position))
        {
            for (Transform? element = hit.Transform; element is not null; element = element.Parent)
                if (element.Owner.GetAll<UiEventReceiver>().Any(receiver => receiver.IsRunning)) return element.Owner;
            if (hit is not Text) break;
        }

        return null;
    }

    internal static void Tell<TData>(TData? data, Action<UiEventReceiver, TData> tell) where TData : UiEventData
    {
        // By index, because a receiver may add components.
        for (int i = 0; i < data?.Target.Components.Count; i++)
        {
            if (data.Target.Components[i] is UiEventReceiver { IsRunning: true } receiver)
                Guarded.Run((tell, receiver, data), static call => call.tell(call.receiver, call.data));
        }
    }
}

namespace Velmora.Engine.Physics;

/// <summary>Turns the pairs that touch in each step into entries, stays and leavings, and tells the listeners.</summary>
internal sealed class ContactTracker
{
    private readonly List<Component> listeners = [];

    // Each pair with the object that listens for it.
    private Dictionary<(Occupant Own, Occupant Other), SceneObject> touching = [];
    private Dictionary<(Occupant Own, Occupant Other), SceneObject> touchedBefore = [];

    public void Add(Occupant own, Occupant other, SceneObject listener) => touching[(own, other)] = listener;

    public void Deliver()
    {
        foreach (var (pair, listener) in touchedBefore)
            if (!touching.ContainsKey(pair)) Tell(listener, ContactPhase.Leave, pair.Own, pair.Other);

        foreach (var (pair, listener) in touching)
        {
            bool isNew = !touchedBefore.ContainsKey(pair);
            if (pair.Own.IsPresent && pair.Other.IsPresent)
                Tell(listener, isNew ? ContactPhase.Enter : ContactPhase.Stay, pair.Own, pair.Other);
            else if (isNew)
                touching.Remove(pair); // An earlier callback took it away before anyone heard of it.
        }

        (touchedBefore, touching) = (touching, touchedBefore);
        touching.Clear();
    }

    private void Tell(SceneObject target, ContactPhase phase, Occupant own, Occupant other)
    {
        // A listener may add and remove components.
        for (int i = 0; i < target.Components.Count; i++)
            if (target.Components[i] is IContactListener) listeners.Add(target.Components[i]);

        var contact = new Contact(phase, own.Collider, other.Collider);
        foreach (Component listener in listeners)
        {
            if (listener.IsDestroyed) continue;
            Guarded.Run((listener, contact), static call => ((IContactListener)call.listener).OnContact(call.contact));
        }

        listeners.Clear();
    }
}

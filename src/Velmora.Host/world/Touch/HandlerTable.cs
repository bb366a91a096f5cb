namespace Velmora;

/// <summary>The handlers of one gesture event by key; a key has at most one attached.</summary>
internal sealed class HandlerTable<THandler>(Action<THandler> attach, Action<THandler> detach) where THandler : Delegate
{
    private readonly Dictionary<string, THandler> handlers = [];

    public void Set(string key, THandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        Remove(key);

        // An event drops the last equal delegate, which is only this key's own when each key attaches a distinct one.
        var own = (THandler)Delegate.CreateDelegate(typeof(THandler), handler.Clone(), nameof(Action.Invoke));
        attach(handlers[key] = own);
    }

    public void Remove(string key)
    {
        if (handlers.Remove(key, out THandler? handler)) detach(handler);
    }
}

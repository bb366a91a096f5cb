namespace Velmora.Engine;

/// <summary>Calls out to code that may fail: an exception is logged and ends that one call.</summary>
public static class Guarded
{
    public static void Run(Action action) => Run(action, static call => call());

    public static void Run<T>(T argument, Action<T> action)
    {
        try
        {
            action(argument);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    /// <summary>Raises an event so that a failing subscriber does not silence the ones behind it.</summary>
    public static void Raise<T>(Action<T>? subscribers, T argument)
    {
        foreach (Action<T> subscriber in Delegate.EnumerateInvocationList(subscribers))
            Run(argument, subscriber);
    }

    /// <inheritdoc cref="Raise{T}"/>
    public static void Raise(Action? subscribers)
    {
        foreach (Action subscriber in Delegate.EnumerateInvocationList(subscribers))
            Run(subscriber);
    }
}

namespace Velmora.Engine;

/// <summary>A component that takes messages from the phone. It lists them itself, so a name reaches no other method.</summary>
public interface IMessageReceiver
{
    /// <returns>Null for a message that this component does not take.</returns>
    Action<string>? FindHandler(string method);
}

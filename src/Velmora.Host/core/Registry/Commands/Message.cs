/*
 * Carries a name set once at construction, plus a body and type that a holder of the message may
 * replace on the shared instance.
 */
namespace Velmora;

public sealed class Message(string name, object? body = null, string? type = null) : IMessage
{
    private readonly string m_name = name;
    private object? m_body = body;
    private string? m_type = type;

    public string Name => m_name;

    public object? Body { get => m_body; set => m_body = value; }

    public string? Type { get => m_type; set => m_type = value; }

    public override string ToString() => $"Notification Name: {Name}\nBody:{Body ?? "null"}\nType:{Type ?? "null"}";
}

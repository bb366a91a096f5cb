namespace Velmora;

public sealed class Message(string name, object? body = null, string? type = null) : IMessage
{
    public string Name { get; } = name;

    public object? Body { get; set; } = body;

    public string? Type { get; set; } = type;

    public override string ToString() => $"Notification Name: {Name}\nBody:{Body ?? "null"}\nType:{Type ?? "null"}";
}

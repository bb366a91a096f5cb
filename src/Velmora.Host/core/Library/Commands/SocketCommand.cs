namespace Velmora;

/// <summary>Hands the scripts a message whose body is a protocol number paired with a <see cref="ByteBuffer"/>.</summary>
public sealed class SocketCommand : ControllerCommand
{
    public override void Execute(IMessage message)
    {
        if (message.Body is null) return;
        (int protocol, ByteBuffer buffer) = (KeyValuePair<int, ByteBuffer>)message.Body;
        Util.CallMethod("Network", "OnSocket", protocol, buffer);
    }
}

using Velmora;

namespace com.Kelm.Network;

/// <summary>The packet handlers by message number.</summary>
public sealed class PacketManager
{
    private static PacketManager? m_Instance;

    private readonly Dictionary<SocketCustomMsgsForCSharp, IPacketHandler> mHandlers = [];

    private PacketManager() => Init();

    public static PacketManager Instance => m_Instance ??= new();

    public void Init() => mHandlers[SocketCustomMsgsForCSharp.response1000] = new Handler_Response1000();

    public IPacketHandler? GetPacketHandler(SocketCustomMsgsForCSharp messageId) => mHandlers.GetValueOrDefault(messageId);
}

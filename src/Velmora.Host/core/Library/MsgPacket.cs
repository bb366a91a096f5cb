namespace Velmora;

/// <summary>A message with its header fields.</summary>
public sealed class MsgPacket
{
    public ushort id;
    public int seq;
    public ushort errno;
    public LuaStringBuffer? data;
}

/*
 * Builds one outgoing frame in memory: the total length, a marker and the protocol number, then
 * the body. InitData must run first, since dataBuffers is empty until then.
 */
using UrvixNet.Util;

namespace Velmora;

/// <summary>One outgoing frame.</summary>
public sealed class SendData
{
    /// <summary>The whole frame, header included.</summary>
    public byte[] dataBuffers { get; private set; } = [];

    /// <summary>The protocol number.</summary>
    public int xyh { get; private set; }

    public void InitData(short xyh, LuaStringBuffer data)
    {
        byte[] body = data.buffer ?? [];
        var frame = new ByteArray();
        // The length counts the header too, so a null buffer gives exactly HeaderSize.
        frame.WriteInt(FrameFormat.HeaderSize + body.Length);
        frame.WriteShort(FrameFormat.Marker);
        frame.WriteShort(xyh);
        frame.WriteBytes(body);
        (this.xyh, dataBuffers) = (xyh, frame.Bytes);
    }
}

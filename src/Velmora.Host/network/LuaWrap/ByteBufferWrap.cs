namespace Velmora;

internal static class ByteBufferWrap
{
    public static ScriptClass Table => ScriptClass.Class("Velmora.ByteBuffer", typeof(ByteBuffer), typeof(object))
        .Methods(
            nameof(ByteBuffer.Close),
            nameof(ByteBuffer.WriteByte),
            nameof(ByteBuffer.WriteInt),
            nameof(ByteBuffer.WriteShort),
            nameof(ByteBuffer.WriteLong),
            nameof(ByteBuffer.WriteFloat),
            nameof(ByteBuffer.WriteDouble),
            nameof(ByteBuffer.WriteString),
            nameof(ByteBuffer.WriteBytes),
            nameof(ByteBuffer.WriteBuffer),
            nameof(ByteBuffer.ReadByte),
            nameof(ByteBuffer.ReadInt),
            nameof(ByteBuffer.ReadShort),
            nameof(ByteBuffer.ReadLong),
            nameof(ByteBuffer.ReadFloat),
            nameof(ByteBuffer.ReadDouble),
            nameof(ByteBuffer.ReadString),
            nameof(ByteBuffer.ReadBytes),
            nameof(ByteBuffer.ReadBuffer),
            nameof(ByteBuffer.ReadBuffer1),
            nameof(ByteBuffer.ToBytes),
            nameof(ByteBuffer.Flush))
        .Constructors(() => new ByteBuffer(), (byte[]? data) => new ByteBuffer(data));
}

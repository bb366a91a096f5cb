namespace Velmora;

/// <summary>Queues game-server frames for the scripts from a <see cref="Protocol"/> instead of the socket.</summary>
public sealed class COM_ClientToServerStub(Protocol protocol)
{
    public Protocol __P__ { get; } = protocol;

    /// <summary>Takes the rest of a frame whose total length and marker the caller has read.</summary>
    public void dispatch(int msgLen, short gd_127)
    {
        short xyh = __P__.readInt16();
        ProjectUtils.NoteProtocol(xyh);
        Log.Info("<color=red>#################Receive1########################  "
            + $"msgLen={msgLen} xyh={xyh} __P__.recvPos = {__P__.recvPos}</color>");

        ReadOnlySpan<byte> arrived = __P__.Take(msgLen - FrameFormat.HeaderSize);
        var frame = ReceData.Allocate(xyh, arrived.Length, out Span<byte> body);
        arrived.CopyTo(body);
        NetConnection.Singleton.Enqueue(frame);
    }
}

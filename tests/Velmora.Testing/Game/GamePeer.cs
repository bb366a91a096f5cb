using System.Net.Sockets;

namespace Velmora.Testing;

/// <summary>The server's side of one connection. It frames by its own means, so it shares no mistake with the host.</summary>
public sealed class GamePeer : IDisposable
{
    private const int HeaderSize = 8;
    private const short Marker = 127;

    private readonly Socket socket;
    private readonly BinaryReader reader;

    internal GamePeer(Socket socket)
    {
        this.socket = socket;
        socket.NoDelay = true;
        socket.ReceiveTimeout = socket.SendTimeout = (int)LoopbackGameServer.Patience.TotalMilliseconds;
        reader = new BinaryReader(new NetworkStream(socket));
    }

    /// <summary>Whether bytes, or the end of the stream, are waiting to be read.</summary>
    public bool HasInput => socket.Poll(0, SelectMode.SelectRead);

    /// <param name="total">The length to state in place of the true one.</param>
    public static byte[] Frame(int protocol, ReadOnlySpan<byte> body, int? total = null) =>
    [
        .. BitConverter.GetBytes(total ?? HeaderSize + body.Length), .. BitConverter.GetBytes(Marker),
        .. BitConverter.GetBytes((short)protocol), .. body,
    ];

    public void Send(int protocol, ReadOnlySpan<byte> body = default) => SendRaw(Frame(protocol, body));

    public void SendRaw(ReadOnlySpan<byte> bytes) => reader.BaseStream.Write(bytes);

    /// <summary>Waits for the client's next frame.</summary>
    public (int Protocol, byte[] Body) Receive()
    {
        int total = reader.ReadInt32();
        if (reader.ReadInt16() != Marker) throw new InvalidDataException("The frame lacks its marker.");
        return (reader.ReadInt16(), ReceiveRaw(total - HeaderSize));
    }

    public byte[] ReceiveRaw(int count)
    {
        var bytes = new byte[count];
        reader.BaseStream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Waits for the client's next move: true when it ends the connection, false when it sends more.</summary>
    public bool SeesTheEnd()
    {
        try
        {
            return socket.Receive(new byte[1], SocketFlags.Peek) == 0;
        }
        catch (SocketException error) when (error.SocketErrorCode == SocketError.ConnectionReset)
        {
            return true;
        }
    }

    /// <summary>Closes the stream in an orderly way.</summary>
    public void Close() => socket.Shutdown(SocketShutdown.Send);

    /// <summary>Breaks the connection off.</summary>
    public void Reset() => socket.Close(timeout: 0);

    public void Dispose()
    {
        reader.Dispose();
        socket.Dispose();
    }
}

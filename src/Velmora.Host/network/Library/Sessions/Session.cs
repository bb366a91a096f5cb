using System.Net.Sockets;
using Share;
using Velmora;

namespace Net;

/// <summary>
/// A TCP connection that carries messages, each as its 32-bit type, the 32-bit length of its body, and the body. Any error of
/// the socket or of the framing closes it. Any thread may use it.
/// </summary>
public sealed class Session : IDisposable
{
    private const int HeaderSize = 8;

    private static readonly AtomicLong nextId = new(1);

    private readonly AtomicInteger closed = new();
    private readonly Octets ibuffer;
    private readonly TcpLink socket;

    public Session(Manager manager, AddressFamily family)
    {
        Manager = manager;
        ibuffer = new Octets(manager.IBufferCapacity);
        socket = new TcpLink(family);
        socket.SendFailed += CloseOnError;
    }

    public long Id { get; } = nextId.GetAndIncrement();

    public Manager Manager { get; }

    internal bool IsClosed => closed.Get() != 0;

    public void Connect(string host, int port) => _ = RunAsync(host, port);

    public void Send(Message message)
    {
        try
        {
            if (!IsClosed) socket.Send(Encode(message));
        }
        catch (Exception error)
        {
            CloseOnError(error);
        }
    }

    public void Close()
    {
        if (!closed.CompareAndSet(0, 1)) return;
        socket.Close();
        Manager.DelSession(this);
    }

    public void Dispose() => Close();

    private static ReadOnlyMemory<byte> Encode(Message message)
    {
        // The body's length is known only afterwards, so a placeholder is written and then replaced.
        Octets frame = new Octets().push(message.getType()).push(0);
        message.marshal(frame);
        int length = frame.Size - HeaderSize;
        frame.push_rollback(length + sizeof(int));
        frame.push(length).push_count(length);
        return frame.getBytes().AsMemory(0, frame.Size);
    }

    private async Task RunAsync(string host, int port)
    {
        try
        {
            await socket.ConnectAsync(host, port).ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
            Manager.AddSession(this);
            await socket.ReceiveAsync(Receive);
            Close();
        }
        catch (Exception error)
        {
            CloseOnError(error);
        }
    }

    private void Receive(ReadOnlySpan<byte> arrived)
    {
        while (!arrived.IsEmpty && !IsClosed)
        {
            int count = Math.Min(arrived.Length, ibuffer.Capacity - ibuffer.Size);
            ibuffer.push(arrived[..count]);
            arrived = arrived[count..];
            Decode();
        }
    }

    private void Decode()
    {
        while (ibuffer.Size >= HeaderSize && !IsClosed)
        {
            int type = ibuffer.pop_int();
            int length = ibuffer.pop_int();
            if (length < 0 || length > ibuffer.Capacity - HeaderSize)
                throw new InvalidDataException("message size error: " + length);
            if (ibuffer.Size < length)
            {
                ibuffer.pop_rollback(HeaderSize);
                return;
            }

            // The body gets a buffer of its own, so that reading too little or too much cannot shift the frames behind it.
            var body = new byte[length];
            ibuffer.pop(body);
            Deliver(type, new Octets(body, length));
        }
    }

    private void Deliver(int type, Octets body)
    {
        if (Manager.CreateMessage(type) is not { } message)
        {
            Manager.onUnknownMessage(this, type, body.Size, body);
            return;
        }

        Guarded.Run(() =>
        {
            message.unmarshal(body);
            message.setSession(this);
            message.dispatch();
        });
    }

    private void CloseOnError(Exception error)
    {
        if (!IsClosed) Log.Info($"Session {Id} is closed: {error.Message}");
        Close();
    }
}

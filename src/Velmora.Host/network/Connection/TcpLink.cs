using System.Net.Sockets;

namespace Velmora;

/// <summary>One TCP socket whose sends never block and go out whole and in order. Any thread may use it.</summary>
internal sealed class TcpLink(AddressFamily family) : IDisposable
{
    private const int ReceiveSize = 256 * 1024;

    private readonly Socket socket = new(family, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
    private readonly Queue<ReadOnlyMemory<byte>> unsent = new();

    /// <summary>Raised at most once, on any thread; nothing more is sent after it.</summary>
    public event Action<Exception>? SendFailed;

    public Task ConnectAsync(string host, int port) => socket.ConnectAsync(host, port);

    /// <summary>Hands over each piece that arrives, on a thread of its own, and ends when the peer closes the stream.</summary>
    public Task ReceiveAsync(Action<ReadOnlySpan<byte>> received) => Task.Factory.StartNew(
        () => Receive(received), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>What the socket has room for is sent before this returns, so a close that follows does not lose it.</summary>
    public void Send(ReadOnlyMemory<byte> frame)
    {
        lock (unsent)
        {
            unsent.Enqueue(frame);
            if (unsent.Count > 1) return;
        }

        _ = SendQueuedAsync(frame);
    }

    public void Close()
    {
        try
        {
            socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception error) when (error is SocketException or ObjectDisposedException)
        {
            // It never connected, or it is gone already.
        }

        socket.Dispose();
    }

    public void Dispose() => Close();

    private void Receive(Action<ReadOnlySpan<byte>> received)
    {
        byte[] piece = GC.AllocateUninitializedArray<byte>(ReceiveSize);

        // Polling waits in the kernel, where a blocking receive would be woken by way of the runtime's socket thread.
        while (socket.Poll(-1, SelectMode.SelectRead) && socket.Receive(piece) is > 0 and int count)
            received(piece.AsSpan(0, count));
    }

    // A frame stays at the head of the queue while it is sent, which tells Send that this loop is running.
    private async Task SendQueuedAsync(ReadOnlyMemory<byte> frame)
    {
        try
        {
            while (true)
            {
                while (!frame.IsEmpty) frame = frame[await socket.SendAsync(frame).ConfigureAwait(false)..];
                lock (unsent)
                {
                    unsent.Dequeue();
                    if (!unsent.TryPeek(out frame)) return;
                }
            }
        }
        catch (Exception error)
        {
            SendFailed?.Invoke(error);
        }
    }
}

using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Velmora.Testing;

/// <summary>A real TCP server on a free loopback port, whose side of each connection the test plays.</summary>
public sealed class LoopbackGameServer : IDisposable
{
    /// <summary>A loopback port at which every connection is refused.</summary>
    public const int RefusingPort = 1;

    internal static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly TcpListener listener;
    private readonly ConcurrentBag<GamePeer> peers = [];

    /// <param name="backlog">How many connections may wait for <see cref="Accept"/>; the system lets in one more.</param>
    public LoopbackGameServer(IPAddress? address = null, int backlog = 128)
    {
        listener = new TcpListener(address ?? IPAddress.Loopback, 0);
        listener.Start(backlog);
    }

    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    public bool HasWaitingClient => listener.Pending();

    /// <summary>Waits for the next connection. A client can connect before this is called.</summary>
    public GamePeer Accept()
    {
        if (!listener.Server.Poll(Patience, SelectMode.SelectRead)) throw new TimeoutException("Nobody connected.");
        var peer = new GamePeer(listener.AcceptSocket());
        peers.Add(peer);
        return peer;
    }

    /// <summary>Closes and forgets every connection accepted so far.</summary>
    public void DropPeers()
    {
        while (peers.TryTake(out GamePeer? peer)) peer.Dispose();
    }

    public void Dispose()
    {
        listener.Dispose();
        DropPeers();
    }
}

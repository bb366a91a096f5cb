using System.Net;
using System.Net.Sockets;

namespace Velmora.Voice;

/// <summary>
/// The voice server: passes speech between the members of a room and keeps recorded messages for a while.
/// It answers nothing that does not prove the application key. One thread runs it.
/// </summary>
public sealed partial class VoiceRelay : IDisposable
{
    public const int DefaultPort = 10001;

    // Tidying up must get its turn even under a flood.
    private const int DatagramsPerRound = 1024;

    private static readonly TimeSpan LongestWait = TimeSpan.FromMilliseconds(200);

    private readonly ApplicationKey key;
    private readonly RelayLimits limits;
    private readonly Uptime uptime;
    private readonly Socket socket;
    private readonly SocketAddress sender;
    private readonly byte[] buffer = new byte[SecureChannel.MaxDatagramSize];

    // The clients admitted and the hellos waiting for a sealed datagram.
    private readonly Dictionary<ulong, RelayClient> clients = [];
    private readonly Queue<RelayClient> greeted = new();
    private int admittedCount;
    private int lastMemberId;
    private TimeSpan nextSweep;

    private readonly Dictionary<string, List<RelayClient>> rooms = [];

    private readonly MessageStore store;

    /// <exception cref="SocketException">The address cannot be listened on.</exception>
    public VoiceRelay(ApplicationKey key, IPEndPoint address, RelayLimits? limits = null, TimeProvider? clock = null)
    {
        this.key = key;
        this.limits = limits ?? new RelayLimits();
        uptime = new Uptime(clock ?? TimeProvider.System);
        store = new MessageStore(this.limits);
        sender = new SocketAddress(address.AddressFamily);
        socket = new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp)
        {
            Blocking = false,
            ReceiveBufferSize = 1 << 20,
        };
        socket.Bind(address);
    }

    /// <summary>A line for the operator: who joined or left which room.</summary>
    public event Action<string>? Reported;

    public IPEndPoint Address => (IPEndPoint)socket.LocalEndPoint!;

    /// <summary>Serves on the calling thread until told to stop.</summary>
    public void Run(CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            socket.Poll(LongestWait, SelectMode.SelectRead);
            Service();
        }
    }

    public void Dispose()
    {
        socket.Dispose();
        foreach (RelayClient client in clients.Values) client.Channel.Dispose();
    }

    /// <summary>Handles what has arrived, without waiting.</summary>
    internal void Service()
    {
        TimeSpan now = uptime.Now;
        store.Trim(now);
        for (int left = DatagramsPerRound; left > 0 && socket.Poll(0, SelectMode.SelectRead); left--)
            Handle(Receive(), now);
        ForgetSilentClients(now);
    }

    private void Handle(ReadOnlySpan<byte> datagram, TimeSpan now)
    {
        if (Handshake.IsHello(key, datagram))
        {
            Greet(datagram, now);
            return;
        }

        if (Authenticate(datagram, now, out Message message) is not { } client) return;
        switch (message.Kind)
        {
            case MessageKind.Presence: Place(client, message); break;
            case MessageKind.Speech: PassOn(client, message); break;
            case MessageKind.Put: Send(client, Put(client, message, now)); break;
            case MessageKind.Get: Send(client, Get(message)); break;
        }
    }

    private ReadOnlySpan<byte> Receive()
    {
        try
        {
            return buffer.AsSpan(0, socket.ReceiveFrom(buffer, SocketFlags.None, sender));
        }
        catch (SocketException)
        {
            // An oversized datagram, or word that an earlier one found nobody listening.
            return [];
        }
    }

    private void Send(RelayClient client, Message message) => Send(client.Channel.Seal(message), client.Address);

    private void Send(ReadOnlySpan<byte> datagram, SocketAddress address)
    {
        try
        {
            socket.SendTo(datagram, SocketFlags.None, address);
        }
        catch (SocketException)
        {
            // To the client this is one more lost datagram.
        }
    }
}

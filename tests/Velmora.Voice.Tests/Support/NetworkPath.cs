using System.Net;
using System.Net.Sockets;

namespace Velmora.Voice.Tests.Support;

/// <summary>The network between one client and the relay, where a test can watch, lose, repeat and forge datagrams.</summary>
internal sealed class NetworkPath : IDisposable
{
    private readonly UdpClient clientSide = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly UdpClient relaySide = new(new IPEndPoint(IPAddress.Loopback, 0));
    private readonly Random random = new(7);
    private readonly IPEndPoint relay;
    private IPEndPoint? client;

    public NetworkPath(VoiceNetwork network)
    {
        relay = network.RelayAddress;
        network.Stepped += Carry;
    }

    public IPEndPoint Address => (IPEndPoint)clientSide.Client.LocalEndPoint!;

    /// <summary>The share of datagrams that is lost, in each direction.</summary>
    public double Loss { get; set; }

    /// <summary>Delivers each batch of datagrams out of order, and each datagram twice.</summary>
    public bool IsJumbling { get; set; }

    public List<byte[]> FromClient { get; } = [];

    public List<byte[]> FromRelay { get; } = [];

    public void SendToRelay(byte[] datagram) => relaySide.Send(datagram, relay);

    public void SendToClient(byte[] datagram)
    {
        if (client is not null) clientSide.Send(datagram, client);
    }

    public void Dispose()
    {
        clientSide.Dispose();
        relaySide.Dispose();
    }

    private void Carry()
    {
        IPEndPoint? relayAgain = null;
        foreach (byte[] datagram in Pass(clientSide, ref client, FromClient)) SendToRelay(datagram);
        foreach (byte[] datagram in Pass(relaySide, ref relayAgain, FromRelay)) SendToClient(datagram);
    }

    private IEnumerable<byte[]> Pass(UdpClient side, ref IPEndPoint? sender, List<byte[]> seen)
    {
        int before = seen.Count;
        while (side.Client.Poll(0, SelectMode.SelectRead)) seen.Add(side.Receive(ref sender));
        byte[][] passed = [.. seen.Skip(before).Where(_ => random.NextDouble() >= Loss)];
        return IsJumbling ? passed.Concat(passed).OrderBy(_ => random.Next()) : passed;
    }
}

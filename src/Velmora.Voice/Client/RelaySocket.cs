using System.Net;
using System.Net.Sockets;

namespace Velmora.Voice;

/// <summary>Datagrams to and from the relay's address. Nothing here waits or fails: what cannot be sent is lost.</summary>
internal sealed class RelaySocket(DnsEndPoint relay) : IDisposable
{
    private readonly byte[] buffer = new byte[SecureChannel.MaxDatagramSize];
    private Task<IPAddress[]>? lookup;
    private Socket? socket;
    private int attempts;

    /// <summary>Starts afresh, with the host's next address if it has several.</summary>
    public void Reconnect()
    {
        if (lookup is { IsCompleted: false }) return;
        Dispose();
        lookup = IPAddress.TryParse(relay.Host, out IPAddress? address) ? Task.FromResult<IPAddress[]>([address]) : LookUp();
    }

    /// <returns>Whether datagrams can be sent, which after <see cref="Reconnect"/> may take a while.</returns>
    public bool FinishConnecting()
    {
        if (lookup is { IsCompleted: true })
        {
            IPAddress[] addresses = lookup.Result;
            lookup = null;
            if (addresses.Length > 0) Connect(addresses[attempts++ % addresses.Length]);
        }

        return socket is not null;
    }

    public void Send(ReadOnlySpan<byte> datagram) => socket?.Send(datagram, SocketFlags.None, out _);

    /// <param name="datagram">Valid until the next call.</param>
    public bool TryReceive(out ReadOnlySpan<byte> datagram)
    {
        datagram = [];
        if (socket is null) return false;
        int size = socket.Receive(buffer, SocketFlags.None, out SocketError error);
        if (error == SocketError.Success) datagram = buffer.AsSpan(0, size);
        return error is SocketError.Success or SocketError.MessageSize;
    }

    public void Dispose()
    {
        socket?.Dispose();
        socket = null;
    }

    private async Task<IPAddress[]> LookUp()
    {
        try
        {
            return await Dns.GetHostAddressesAsync(relay.Host).ConfigureAwait(false);
        }
        catch (Exception error) when (error is SocketException or ArgumentException)
        {
            return [];
        }
    }

    private void Connect(IPAddress address)
    {
        try
        {
            socket = new Socket(address.AddressFamily, SocketType.Dgram, ProtocolType.Udp);
            socket.Connect(address, relay.Port);
            socket.Blocking = false;
        }
        catch (SocketException)
        {
            Dispose();
        }
    }
}

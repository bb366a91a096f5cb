using System.Net;

namespace Velmora.Voice;

// A hello can be recorded and sent again, so it only earns a place in a short queue. A client is admitted by its first
// sealed datagram, which takes the key and the relay's fresh nonce to make.
public sealed partial class VoiceRelay
{
    private const int MaxGreeted = 256;

    private static readonly TimeSpan SweepInterval = TimeSpan.FromSeconds(1);

    private void Greet(ReadOnlySpan<byte> hello, TimeSpan now)
    {
        if (greeted.Count == MaxGreeted && greeted.Dequeue() is { MemberId: 0 } stale) Forget(stale);

        byte[] welcome = Handshake.Welcome(key, hello);
        var client = new RelayClient(SecureChannel.ForRelay(key, welcome), new SocketAddress(sender.Family)) { LastHeard = now };
        clients[client.Channel.SessionId] = client;
        greeted.Enqueue(client);
        Send(welcome, sender);
    }

    /// <returns>The client that sealed the datagram, or null when it is to be ignored.</returns>
    private RelayClient? Authenticate(ReadOnlySpan<byte> datagram, TimeSpan now, out Message message)
    {
        message = default;
        if (SecureChannel.SessionOf(datagram) is not { } session || !clients.TryGetValue(session, out RelayClient? client))
            return null;
        if (!client.Channel.TryOpen(datagram, out message)) return null;

        if (client.MemberId == 0)
        {
            if (admittedCount == limits.Clients) return null;
            admittedCount++;
            client.MemberId = ++lastMemberId;
        }

        // Answers follow the client when a router on the way gives it a new address.
        sender.Buffer.Span[..sender.Size].CopyTo(client.Address.Buffer.Span);
        client.LastHeard = now;
        return client;
    }

    private void ForgetSilentClients(TimeSpan now)
    {
        if (now < nextSweep) return;
        nextSweep = now + SweepInterval;
        foreach (RelayClient client in clients.Values)
        {
            if (now - client.LastHeard >= limits.ClientSilence) Forget(client);
        }
    }

    private void Forget(RelayClient client)
    {
        if (!clients.Remove(client.Channel.SessionId)) return;
        if (client.MemberId != 0) admittedCount--;
        Leave(client);
        client.Upload = null;
        client.Channel.Dispose();
    }
}

using System.Net;

namespace Velmora.Voice;

/// <summary>The client's session with the relay, opened anew whenever the relay has been silent for too long.</summary>
internal sealed class RelayLink(ApplicationKey key, DnsEndPoint relay) : IDisposable
{
    /// <summary>How long a request goes unanswered before it is sent again.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromMilliseconds(250);

    // Sound must get its turn even under a flood.
    private const int DatagramsPerRound = 256;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(3);

    private readonly RelaySocket socket = new(relay);
    private SecureChannel? channel;
    private byte[] hello = [];
    private TimeSpan nextHello;
    private TimeSpan giveUpAt;

    /// <summary>A new session has begun, in which the relay knows nothing of the last.</summary>
    public event Action? Opened;

    public event Action<Message>? Received;

    public bool IsOpen => channel is not null;

    public void Send(Message message)
    {
        if (channel is not null) socket.Send(channel.Seal(message));
    }

    public void Service(TimeSpan now)
    {
        for (int left = DatagramsPerRound; left > 0 && socket.TryReceive(out ReadOnlySpan<byte> datagram); left--)
            Handle(datagram, now);

        if (now >= giveUpAt) StartOver(now);
        if (IsOpen || now < nextHello || !socket.FinishConnecting()) return;
        socket.Send(hello);
        nextHello = now + RetryInterval;
    }

    public void Dispose()
    {
        channel?.Dispose();
        socket.Dispose();
    }

    private void StartOver(TimeSpan now)
    {
        channel?.Dispose();
        channel = null;

        // A fresh nonce, so that no recorded welcome can bring back the keys of an earlier session.
        hello = Handshake.Hello(key);
        socket.Reconnect();
        giveUpAt = now + Patience;
    }

    private void Handle(ReadOnlySpan<byte> datagram, TimeSpan now)
    {
        if (channel is null)
        {
            if (!Handshake.IsWelcome(key, datagram, hello)) return;
            channel = SecureChannel.ForClient(key, datagram);
            giveUpAt = now + Patience;
            Opened?.Invoke();
        }
        else if (channel.TryOpen(datagram, out Message message))
        {
            giveUpAt = now + Patience;
            Received?.Invoke(message);
        }
    }
}

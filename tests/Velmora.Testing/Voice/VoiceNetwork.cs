using System.Net;
using Velmora.Voice;

namespace Velmora.Testing;

/// <summary>A relay and its clients on real loopback sockets, all stepped by the test on one manual clock.</summary>
public sealed class VoiceNetwork : IDisposable
{
    public const string AppId = "velmora-tests";
    public const string Key = "00112233445566778899aabbccddeeff";
    public const double StepSeconds = 0.01;

    private readonly ManualClock clock = new();
    private readonly List<VoicePeer> peers = [];
    private readonly RelayLimits? limits;
    private VoiceRelay relay;
    private double secondsOwed;

    public VoiceNetwork(RelayLimits? limits = null)
    {
        this.limits = limits;
        relay = StartRelay(new IPEndPoint(IPAddress.Loopback, 0));
    }

    /// <summary>Raised after the clients have had their turn, and again after the relay has had its.</summary>
    public event Action? Stepped;

    public TimeProvider Clock => clock;

    public IPEndPoint RelayAddress => relay.Address;

    public List<string> RelayLog { get; } = [];

    /// <summary>While set, the relay does not get its turn.</summary>
    public bool IsRelayHung { get; set; }

    /// <summary>The settings of a host that uses the relay at that address.</summary>
    public static object Settings(IPEndPoint relay, string key = Key) =>
        new { voiceServer = $"udp://{relay}", voiceAppId = AppId, voiceAppKey = key };

    /// <summary>An engine that nobody has set up yet.</summary>
    public VoicePeer AddPeer()
    {
        peers.Add(new VoicePeer(this));
        return peers[^1];
    }

    public VoicePeer Connect(string key = Key, IPEndPoint? through = null)
    {
        VoicePeer peer = AddPeer();
        peer.Engine.SetAppInfo(AppId, key, $"player{peers.Count}");
        peer.Engine.Initialize();
        peer.Engine.SetServer($"udp://{through ?? RelayAddress}");
        return peer;
    }

    public void RestartRelay()
    {
        IPEndPoint address = RelayAddress;
        relay.Dispose();
        relay = StartRelay(address);
    }

    /// <summary>Lets time pass. Nobody is polled.</summary>
    public void Run(double seconds)
    {
        for (secondsOwed += seconds; secondsOwed > StepSeconds / 2; secondsOwed -= StepSeconds)
        {
            clock.Advance(TimeSpan.FromSeconds(StepSeconds));
            foreach (VoicePeer peer in peers.Where(peer => !peer.IsFrozen)) peer.Engine.Service();
            Stepped?.Invoke();
            if (!IsRelayHung) relay.Service();
            Stepped?.Invoke();
        }
    }

    /// <summary>What a client hears over a stretch of time, once what was already on its way has died down.</summary>
    public float[] Listen(VoicePeer listener, double seconds = 1)
    {
        Run(0.3);
        listener.Speaker.TakeHeard();
        Run(seconds);
        return listener.Speaker.TakeHeard();
    }

    public void Dispose()
    {
        foreach (VoicePeer peer in peers) peer.Engine.Dispose();
        relay.Dispose();
    }

    private VoiceRelay StartRelay(IPEndPoint address)
    {
        var started = new VoiceRelay(ApplicationKey.Parse(AppId, Key)!, address, limits, clock);
        started.Reported += RelayLog.Add;
        return started;
    }
}

using System.Collections.Concurrent;
using System.Net;
using System.Runtime.ExceptionServices;
using System.Security.Cryptography;

namespace Velmora.Voice;

/// <summary>
/// The voice-chat client: team rooms and recorded messages, through a <see cref="VoiceRelay"/>.
/// One thread makes all calls, and events reach it only from inside <see cref="Poll"/>. Sound and network run on a thread of
/// the engine's own, so speech does not depend on the frame rate.
/// </summary>
public sealed partial class VoiceEngine : IDisposable
{
    private static readonly TimeSpan BusyInterval = TimeSpan.FromMilliseconds(4);
    private static readonly TimeSpan IdleInterval = TimeSpan.FromMilliseconds(100);

    // Guards all that the two threads share.
    private readonly Lock gate = new();
    private readonly ConcurrentQueue<Action> events = new();
    private readonly AutoResetEvent wake = new(false);
    private readonly Uptime uptime;
    private readonly Thread? worker;
    private (ApplicationKey Key, string Player)? identity;
    private (RelayLink Link, Presence Presence)? server;
    private Exception? workerFault;
    private bool isInitialized;
    private volatile bool isDisposed;

    // The devices, and the sound of the room.
    private readonly IMicrophone microphone;
    private readonly ISpeaker speaker;
    private readonly DeviceSwitch microphoneSwitch;
    private readonly DeviceSwitch speakerSwitch;
    private readonly SpeechGate speechGate = new();
    private readonly RoomMixer roomMixer = new();
    private readonly OutputVolume volume = new();
    private readonly float[] frame = new float[VoiceFormat.FrameSamples];
    private FrameEncoder? roomEncoder;
    private int roomBitrate = FrameEncoder.SpeechBitrate;
    private int sentFrames;
    private bool isTalking;
    private bool isListening;
    private bool isPaused;

    // For the rooms.
    private (string Room, TimeSpan Deadline)? roomRequest;

    // These two follow what the caller has been told, not what the relay has said: they change only when the event is raised.
    // So what a call answers never depends on how far the engine's thread has got.
    private string? joinedRoom;
    private bool isMoving;

    // For the voice messages.
    private readonly TransferQueue transfers;
    private TimeSpan? keyDeadline;
    private bool hasMessageKey;
    private MessageRecorder? recorder;
    private MessagePlayer? player;

    public VoiceEngine(IMicrophone microphone, ISpeaker speaker) : this(microphone, speaker, TimeProvider.System) =>
        worker = new Thread(Work) { Name = "Voice", IsBackground = true };

    /// <summary>An engine without a thread, whose owner calls <see cref="Service"/>.</summary>
    internal VoiceEngine(IMicrophone microphone, ISpeaker speaker, TimeProvider clock)
    {
        this.microphone = microphone;
        this.speaker = speaker;
        microphoneSwitch = new DeviceSwitch(microphone);
        speakerSwitch = new DeviceSwitch(speaker);
        uptime = new Uptime(clock);
        transfers = new TransferQueue(ReportTransfer);
        roomMixer.SpeechBegan += memberId => events.Enqueue(() => MemberSpeaking?.Invoke(memberId));
    }

    /// <summary>Loads the codec and the system's cipher library. A damaged installation may throw instead of answering.</summary>
    public static bool CanRunHere()
    {
        Opus.CreateDecoder().Dispose();
        return AesGcm.IsSupported;
    }

    /// <param name="appKey">32 lowercase hexadecimal characters.</param>
    /// <param name="playerId">How the relay's log names this player.</param>
    public VoiceResult SetAppInfo(string? appId, string? appKey, string? playerId)
    {
        if (ApplicationKey.Parse(appId, appKey) is not { } key || !Names.IsName(playerId)) return VoiceResult.InvalidParameter;
        identity = (key, playerId);
        return VoiceResult.Success;
    }

    public VoiceResult Initialize()
    {
        if (identity is null || isDisposed) return VoiceResult.NotReady;
        if (!isInitialized) worker?.Start();
        isInitialized = true;
        return VoiceResult.Success;
    }

    /// <summary>Names the relay, once, and begins to connect to it.</summary>
    /// <param name="address">"udp://host:port"; the port may be left out.</param>
    public VoiceResult SetServer(string? address) => Change(() =>
    {
        if (server is not null) return VoiceResult.Busy;
        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? uri) || uri is not { Scheme: "udp", Host.Length: > 0 })
            return VoiceResult.InvalidParameter;

        var (key, player) = identity!.Value;
        var link = new RelayLink(key, new DnsEndPoint(uri.IdnHost, uri.Port > 0 ? uri.Port : VoiceRelay.DefaultPort));
        var presence = new Presence(link, player);
        link.Opened += presence.Restart;
        link.Opened += transfers.Restart;

        // A relay that has restarted deals the member ids anew, and one member's frame count would silence another.
        link.Opened += roomMixer.Clear;
        link.Received += message => Handle(message, presence);
        server = (link, presence);
        return VoiceResult.Success;
    });

    /// <summary>Raises the events that are due. When a handler throws, the rest wait for the next poll.</summary>
    public void Poll()
    {
        while (events.TryDequeue(out Action? raise)) raise();
        if (Interlocked.Exchange(ref workerFault, null) is { } fault) ExceptionDispatchInfo.Throw(fault);
    }

    /// <summary>Leaves the room, closes the devices and ends the engine's thread.</summary>
    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        wake.Set();
        if (isInitialized) worker?.Join();
        isInitialized = false;

        microphoneSwitch.Set(false);
        speakerSwitch.Set(false);
        server?.Presence.MoveTo("");
        server?.Presence.Announce();
        server?.Link.Dispose();
        wake.Dispose();
    }

    /// <summary>Does what is due, without waiting.</summary>
    /// <returns>Whether anything is going on that needs the next call soon.</returns>
    internal bool Service()
    {
        lock (gate)
        {
            TimeSpan now = uptime.Now;
            if (server is var (link, presence))
            {
                link.Service(now);
                presence.Service(now);
                transfers.Service(link, now);
                CheckRoomRequest(presence, now);
                CheckKeyRequest(presence, now);
            }

            Capture();
            Render();
            return microphoneSwitch.IsOpen || speakerSwitch.IsOpen || roomRequest is not null || !transfers.IsEmpty;
        }
    }

    private void Work()
    {
        while (!isDisposed)
        {
            bool isBusy = false;
            try
            {
                isBusy = Service();
            }
            catch (Exception error)
            {
                // Left alone it would end the process; the poll's caller can log it.
                workerFault = error;
            }

            wake.WaitOne(isBusy ? BusyInterval : IdleInterval);
        }
    }

    private void Handle(Message message, Presence presence)
    {
        switch (message.Kind)
        {
            case MessageKind.Placed or MessageKind.RoomFull: presence.Handle(message); break;
            case MessageKind.Speech: Hear(message); break;
            default: transfers.Handle(message); break;
        }
    }

    /// <summary>Runs a call that changes what the engine's thread works on.</summary>
    private VoiceResult Change(Func<VoiceResult> change)
    {
        if (!isInitialized) return VoiceResult.NotReady;
        lock (gate)
        {
            wake.Set();
            return change();
        }
    }

    /// <summary>Runs a call that asks something of the relay, giving it the moment at which its time is up.</summary>
    private VoiceResult Request(int timeLimitMs, Func<Presence, TimeSpan, VoiceResult> request) => Change(() =>
    {
        if (server is not var (_, presence)) return VoiceResult.NotReady;
        if (timeLimitMs <= 0) return VoiceResult.InvalidParameter;
        return request(presence, uptime.Now + TimeSpan.FromMilliseconds(timeLimitMs));
    });
}

namespace Velmora.Voice;

/// <summary>One member's speech: takes packets as the network brings them, and gives frames evenly and in order.</summary>
internal sealed class JitterBuffer
{
    // How long the first packet of an utterance is held, which is how late the following ones may be.
    private const int LeadFrames = 2;

    // More than this piles up only after a stall. Playing it all would leave the talk lagging from then on.
    private const int MaxWaiting = 8;

    // A smaller surplus that lasts this long is not jitter either, and is worked off a frame at a time.
    private const int SurplusPatience = VoiceFormat.FramesPerSecond / 2;

    private const int MaxGuessedFrames = 3;

    private readonly SortedList<int, byte[]> waiting = [];
    private readonly FrameDecoder decoder = new();
    private int next = int.MinValue;
    private int heldFrames;
    private int guessedFrames;
    private int framesWithSurplus;

    public bool IsSpeaking { get; private set; }

    /// <summary>Frames since the member was last heard.</summary>
    public int SilentFrames { get; private set; }

    public void Add(int serial, ReadOnlySpan<byte> packet)
    {
        if (serial < next) return;
        waiting[serial] = packet.ToArray();
        if (waiting.Count <= MaxWaiting) return;

        while (waiting.Count > LeadFrames + 1) waiting.RemoveAt(0);
        next = waiting.GetKeyAtIndex(0);
    }

    /// <returns>False, leaving the frame alone, while the member is silent.</returns>
    public bool TryRead(Span<float> frame)
    {
        IsSpeaking = IsSpeaking ? waiting.Count > 0 || guessedFrames < MaxGuessedFrames : HasLead();
        SilentFrames = IsSpeaking || waiting.Count > 0 ? 0 : SilentFrames + 1;
        if (IsSpeaking) decoder.Decode(TakePacket(), frame);
        return IsSpeaking;
    }

    private bool HasLead()
    {
        if (waiting.Count == 0 || (++heldFrames <= LeadFrames && waiting.Count <= LeadFrames)) return false;
        heldFrames = 0;
        next = waiting.GetKeyAtIndex(0);
        return true;
    }

    private byte[] TakePacket()
    {
        framesWithSurplus = waiting.Count > LeadFrames + 1 ? framesWithSurplus + 1 : 0;
        if (framesWithSurplus == SurplusPatience)
        {
            waiting.Remove(next++);
            framesWithSurplus = 0;
        }

        if (waiting.Count > 0 && guessedFrames >= MaxGuessedFrames) next = waiting.GetKeyAtIndex(0);
        if (waiting.Remove(next, out byte[]? packet))
        {
            next++;
            guessedFrames = 0;
            return packet;
        }

        // With later packets here, this one is lost. With none, it may only be late, and keeps its turn.
        if (waiting.Count > 0) next++;
        guessedFrames++;
        return [];
    }
}

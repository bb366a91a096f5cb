namespace Velmora.Engine.Audio;

/// <summary>
/// Sums the playing voices into stereo. It has no device and no clock: sounds advance as samples are taken from it. One
/// thread at a time may do that, and it neither allocates nor waits for the main thread.
/// </summary>
public sealed class Mixer
{
    public const int SampleRate = 48000;
    public const int Channels = 2;
    public const int BlockFrames = MixBus.BlockFrames;

    private readonly MixBus bus = new();

    // Voices are linked through themselves, so any number can play without a list that would have to grow.
    private Voice? arriving;
    private Voice? playing;
    private volatile IFinalMixFilter? finalFilter;

    internal IFinalMixFilter? FinalFilter
    {
        get => finalFilter;
        set => finalFilter = value;
    }

    /// <summary>Gets the mixing code compiled, so that the first real sound does not stall the device. Any thread.</summary>
    public static void WarmUp()
    {
        var voice = new Voice();
        voice.Prepare(new AudioClip("", new float[2048], Channels, 44100), new VoiceSettings(Vector4.One, Pitch: 1.1f));
        var rehearsal = new Mixer();
        rehearsal.Start(voice);
        rehearsal.Mix(new float[128]);
    }

    /// <summary>Overwrites <paramref name="output"/> with the next interleaved frames.</summary>
    public void Mix(Span<float> output)
    {
        while (output.Length >= Channels)
        {
            int frames = Math.Min(output.Length / Channels, BlockFrames);
            Span<float> block = output[..(frames * Channels)];
            MixVoices(frames);
            bus.Drain(block);
            finalFilter?.Filter(block, Channels);
            output = output[block.Length..];
        }
    }

    /// <summary>Makes a prepared voice heard from the next block on, or from the frame in which its leader ends.</summary>
    internal void Start(Voice voice, Voice? leader = null)
    {
        if (leader is not null && leader.TryLead(voice)) return;

        Voice? first;
        do voice.Next = first = Volatile.Read(ref arriving);
        while (Interlocked.CompareExchange(ref arriving, voice, first) != first);
    }

    private void MixVoices(int frames)
    {
        Voice? earlier = playing;
        playing = null;
        MixChain(earlier, 0, frames);
        MixChain(Interlocked.Exchange(ref arriving, null), 0, frames);
    }

    private void MixChain(Voice? voice, int from, int to)
    {
        while (voice != null)
        {
            Voice? next = voice.Next;
            if (voice.MixInto(bus, from, to) is { } end) MixChain(voice.Free(), end, to);
            else (voice.Next, playing) = (playing, voice);
            voice = next;
        }
    }
}

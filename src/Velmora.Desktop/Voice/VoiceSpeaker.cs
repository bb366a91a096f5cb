using Velmora.Voice;

namespace Velmora.Desktop;

/// <summary>
/// Voice chat's own stream on the playback device, so that voices are neither ducked nor limited with the game's mix.
/// The voice engine writes into a ring that the sound thread reads without ever waiting for it.
/// </summary>
internal sealed class VoiceSpeaker(PlaybackDevice device) : ISpeaker
{
    private const int SamplesPerMs = VoiceFormat.SampleRate / 1000;
    private const int ShortestReserve = 20 * SamplesPerMs;
    private const int ReserveStep = 10 * SamplesPerMs;
    private const int LongestReserve = 100 * SamplesPerMs;
    private const int FadeSamples = 5 * SamplesPerMs;

    private readonly float[] ring = new float[LongestReserve + VoiceFormat.FrameSamples + FadeSamples];
    private IDisposable? stream;
    private long written;
    private long read;
    private volatile int reserve;
    private bool isDry = true;
    private float lastSample;

    public bool NeedsSamples => written - Volatile.Read(ref read) < reserve;

    public bool Open()
    {
        reserve = ShortestReserve;
        stream ??= device.Bind(VoiceFormat.SampleRate, channels: 1, Read);
        return true;
    }

    // Unbinding would cut a voice off with a click, so the stream runs dry instead and goes with the device.
    public void Close()
    {
        if (lastSample == 0) return;
        Span<float> fade = stackalloc float[FadeSamples];
        for (int i = 0; i < fade.Length; i++) fade[i] = lastSample * (fade.Length - 1 - i) / fade.Length;
        Write(fade);
    }

    public void Write(ReadOnlySpan<float> frame)
    {
        for (int i = 0; i < frame.Length; i++) ring[(written + i) % ring.Length] = frame[i];
        Volatile.Write(ref written, written + frame.Length);
        lastSample = frame[^1];
    }

    private void Read(Span<float> samples)
    {
        int count = (int)Math.Min(samples.Length, Volatile.Read(ref written) - read);
        for (int i = 0; i < count; i++) samples[i] = ring[(read + i) % ring.Length];
        Volatile.Write(ref read, read + count);

        // A device that takes large gulps, or a busy machine, is given more delay rather than a gap every time.
        bool wasDry = isDry;
        isDry = count < samples.Length;
        if (isDry && !wasDry) reserve = Math.Min(reserve + ReserveStep, LongestReserve);
    }
}

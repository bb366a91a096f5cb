namespace Velmora.Engine.Audio;

/// <summary>
/// One playing of a clip. The main thread prepares, adjusts and stops it; from <see cref="Mixer.Start"/> until
/// <see cref="IsFree"/> everything else belongs to the sound thread. A free voice can be prepared again.
/// </summary>
internal sealed class Voice
{
    /// <summary>8 ms: long enough that a change of level is not a click, short enough to feel immediate.</summary>
    public const int RampFrames = 384;

    private Mailbox<VoiceSettings> mailbox;
    private volatile bool isStopped;
    private volatile bool isFree = true;

    private AudioClip? clip;
    private VoiceSettings settings;
    private long position;
    private bool hasSounded;
    private bool hasLooped;
    private Vector4 gains;
    private Vector4 targetGains;
    private int rampLeft;
    private Biquad leftHighPass, leftLowPass, rightHighPass, rightLowPass;

    /// <summary>The mixer's link to the voice after this one.</summary>
    public Voice? Next { get; set; }

    public bool IsFree => isFree;

    /// <summary>Neither stopped nor run out. A paused voice is live.</summary>
    public bool IsLive => !isFree && !isStopped;

    public void Prepare(AudioClip clipToPlay, in VoiceSettings first)
    {
        clip = clipToPlay;
        settings = first;
        mailbox.Write(first);
        position = 0;
        gains = targetGains = default;
        rampLeft = 0;
        leftHighPass = leftLowPass = rightHighPass = rightLowPass = default;
        hasSounded = hasLooped = isStopped = isFree = false;
    }

    public void Adjust(in VoiceSettings latest) => mailbox.Write(latest);

    /// <summary>Fades the voice out; it becomes free once it is silent.</summary>
    public void Stop() => isStopped = true;

    public void Free()
    {
        clip = null;
        Next = null;
        isFree = true;
    }

    /// <summary>Adds the next frames to the bus.</summary>
    /// <returns>False once the voice has nothing more to give.</returns>
    public bool MixInto(MixBus bus, int frames)
    {
        bool stops = isStopped;
        mailbox.Read(ref settings);
        bool halts = stops || settings.IsPaused;
        AimAt(halts ? Vector4.Zero : settings.Gains);
        if (halts)
        {
            if (rampLeft == 0) return !stops;
            frames = Math.Min(frames, rampLeft);
        }

        hasSounded = true;
        long step = Math.Max(1, (long)((double)settings.Pitch * clip!.SampleRate / Mixer.SampleRate * Resampler.One));
        if (rampLeft > 0 || gains != Vector4.Zero) Render(clip, bus, frames, step);
        return Advance(clip.Frames * Resampler.One, frames * step);
    }

    // The first level applies at once: a ramp would blunt the attack by which a sound is recognised.
    private void AimAt(Vector4 target)
    {
        if (target == targetGains) return;
        targetGains = target;
        if (hasSounded) rampLeft = RampFrames;
        else gains = target;
    }

    private void Render(AudioClip sound, MixBus bus, int frames, long step)
    {
        Span<float> left = bus.Scratch(0, frames), right = left;
        Read(sound.Channel(0), step, left, ref leftHighPass, ref leftLowPass);
        if (sound.Channels == 2)
        {
            right = bus.Scratch(1, frames);
            Read(sound.Channel(1), step, right, ref rightHighPass, ref rightLowPass);
        }

        int ramped = Math.Min(frames, rampLeft);
        if (ramped > 0)
        {
            Vector4 change = (targetGains - gains) / rampLeft;
            bus.Add(0, left[..ramped], right[..ramped], gains, change);
            rampLeft -= ramped;
            gains = targetGains - change * rampLeft;
        }

        bus.Add(ramped, left[ramped..], right[ramped..], gains, Vector4.Zero);
    }

    private void Read(ReadOnlySpan<float> channel, long step, Span<float> output, ref Biquad highPass, ref Biquad lowPass)
    {
        Resampler.Read(channel, position, step, settings.Loops, hasLooped, output);
        highPass.Process(output, settings.HighPass, isHighPass: true);
        lowPass.Process(output, settings.LowPass, isHighPass: false);
    }

    private bool Advance(long length, long distance)
    {
        position += distance;
        if (position < length) return true;
        position %= length;
        hasLooped = true;
        return settings.Loops;
    }
}

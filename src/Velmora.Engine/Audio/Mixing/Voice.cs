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

    // The voices that start as this one ends, latest first. Once it has ended, this is the voice itself.
    private Voice? followers;

    private AudioClip? clip;
    private AudioClip? clipBefore;
    private VoiceSettings settings;
    private long position;
    private bool hasSounded;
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
        followers = null;
        hasSounded = isStopped = isFree = false;
    }

    /// <summary>Has a prepared voice start as this one ends. The first to ask goes on from it as if they were one clip.</summary>
    /// <returns>False when this one has ended already.</returns>
    public bool TryLead(Voice follower)
    {
        Voice? first = follower.Next = Volatile.Read(ref followers);
        return first != this && Interlocked.CompareExchange(ref followers, follower, first) == first;
    }

    public void Adjust(in VoiceSettings latest) => mailbox.Write(latest);

    /// <summary>Fades the voice out; it becomes free once it is silent.</summary>
    public void Stop() => isStopped = true;

    /// <returns>The chain of voices that have waited for this moment.</returns>
    public Voice? Free()
    {
        Voice? waiting = Interlocked.Exchange(ref followers, this);
        long beyondEnd = position - clip!.MixFrames * Resampler.One;
        if (beyondEnd >= 0 && SequelAmong(waiting) is { } sequel) (sequel.clipBefore, sequel.position) = (clip, beyondEnd);

        clip = clipBefore = null;
        Next = null;
        isFree = true;
        return waiting;
    }

    /// <summary>Adds the voice to that stretch of the bus's frames.</summary>
    /// <returns>The frame at which the voice has ended, or null while it goes on.</returns>
    public int? MixInto(MixBus bus, int from, int to)
    {
        int frames = to - from;
        bool stops = isStopped;
        mailbox.Read(ref settings);
        bool halts = stops || settings.IsPaused;
        AimAt(halts ? Vector4.Zero : settings.Gains);
        if (halts)
        {
            if (rampLeft == 0) return stops ? from : null;
            frames = Math.Min(frames, rampLeft);
        }

        hasSounded = true;
        long step = Math.Max(1, (long)((double)settings.Pitch * Resampler.One));
        long length = clip!.MixFrames * Resampler.One;
        if (!settings.Loops) frames = (int)Math.Clamp((length - position + step - 1) / step, 0, frames);
        if (rampLeft > 0 || gains != Vector4.Zero) Render(clip, bus, from, frames, step);

        position += frames * step;
        if (position < length) return null;
        if (!settings.Loops) return from + frames;
        position %= length;
        clipBefore = clip;
        return null;
    }

    private static Strip StripOf(AudioClip? sound, int index) =>
        sound is null ? default : sound.Strip(Math.Min(index, sound.Channels - 1));

    private Voice? SequelAmong(Voice? waiting)
    {
        while (waiting?.Next is { } earlier) waiting = earlier;
        return waiting is { IsLive: true } ? waiting : null;
    }

    // The first level applies at once: a ramp would blunt the attack by which a sound is recognised.
    private void AimAt(Vector4 target)
    {
        if (target == targetGains) return;
        targetGains = target;
        if (hasSounded) rampLeft = RampFrames;
        else gains = target;
    }

    private void Render(AudioClip sound, MixBus bus, int from, int frames, long step)
    {
        Span<float> left = bus.Scratch(0, frames), right = left;
        Read(0, step, left, ref leftHighPass, ref leftLowPass);
        if (sound.Channels == 2)
        {
            right = bus.Scratch(1, frames);
            Read(1, step, right, ref rightHighPass, ref rightLowPass);
        }

        int ramped = Math.Min(frames, rampLeft);
        if (ramped > 0)
        {
            Vector4 change = (targetGains - gains) / rampLeft;
            bus.Add(from, left[..ramped], right[..ramped], gains, change);
            rampLeft -= ramped;
            gains = targetGains - change * rampLeft;
        }

        bus.Add(from + ramped, left[ramped..], right[ramped..], gains, Vector4.Zero);
    }

    private void Read(int channel, long step, Span<float> output, ref Biquad highPass, ref Biquad lowPass)
    {
        Strip after = StripOf(SequelAmong(Volatile.Read(ref followers))?.clip, channel);
        Resampler.Read(
            StripOf(clipBefore, channel), StripOf(clip, channel), after, position, step, settings.Loops,
            RaisingFilter.Of(settings.RaisingBand), output);
        highPass.Process(output, settings.HighPass, isHighPass: true);
        lowPass.Process(output, settings.LowPass, isHighPass: false);
    }
}

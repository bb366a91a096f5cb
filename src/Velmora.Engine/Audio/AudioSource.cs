namespace Velmora.Engine.Audio;

/// <summary>
/// Plays clips from its object. Every stop is a short fade. When the object is hidden or destroyed the source stops, and a
/// loop starts again when it is shown. Main thread only.
/// </summary>
public sealed partial class AudioSource : Behaviour
{
    // Besides the clip's voice: one-shots, voices that are fading out, and free ones kept for the next start.
    private readonly List<Voice> voices = [];
    private AudioClip? clip;
    private Voice? clipVoice;
    private (AudioClip Clip, Voice Voice)? queued;
    private bool isPaused;
    private bool loopsOnceRunning;

    /// <summary>Setting it ends what <see cref="Play"/> started.</summary>
    [SceneValue]
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            StopClip();
            clip = value;
        }
    }

    /// <summary>Plays whenever the source begins to run.</summary>
    [SceneValue] public bool PlayOnStart { get; set; }

    public bool IsPlaying => !isPaused && voices.Exists(static voice => voice.IsLive);

    /// <summary>Whether the clip is playing once, with none waiting behind it.</summary>
    public bool CanQueue
    {
        get
        {
            TakeUpQueued();
            return queued is null && !Loop && clipVoice is { IsLive: true };
        }
    }

    internal bool TakesOwnerWithIt { get; set; }

    /// <summary>Starts the clip, or goes on with it when it is paused or already playing.</summary>
    public void Play() => PlayAfter(null);

    /// <summary>Plays from the very sample at which the other source's clip ends. The wait counts as playing.</summary>
    public void PlayAfter(AudioSource? earlier)
    {
        Resume();
        TakeUpQueued();
        if (clipVoice is not { IsLive: true }) StartClip(earlier?.clipVoice);
    }

    /// <summary>While <see cref="CanQueue"/>, has another clip follow without a gap and become <see cref="Clip"/>.</summary>
    public void Queue(AudioClip next)
    {
        if (queued is null && clipVoice is not null) queued = (next, StartVoice(next, loops: false, clipVoice));
    }

    /// <summary>Plays a clip once, on top of whatever the source is playing.</summary>
    public void PlayOneShot(AudioClip shot)
    {
        if (IsRunning) StartVoice(shot, loops: false);
    }

    /// <summary>Goes back to the start of the clip, and stays playing, paused or stopped.</summary>
    public void Rewind()
    {
        TakeUpQueued();
        if (clipVoice is not { IsLive: true }) return;
        StopClip();
        StartClip();
    }

    public void Pause()
    {
        isPaused = true;
        Publish();
    }

    /// <summary>Ends a pause. Unlike <see cref="Play"/>, it never starts the clip.</summary>
    public void Resume()
    {
        if (!isPaused) return;
        isPaused = false;
        Publish();
    }

    public void Stop()
    {
        StopClip();
        foreach (Voice voice in voices) voice.Stop();
        isPaused = false;
    }

    /// <returns>False once there is nothing left to keep up to date.</returns>
    internal bool KeepSounding()
    {
        TakeUpQueued();
        if (Publish()) return true;
        if (TakesOwnerWithIt) Owner.Destroy();
        return false;
    }

    protected override void OnEnable()
    {
        if (PlayOnStart || loopsOnceRunning) Play();
    }

    protected override void OnDisable()
    {
        bool wasLooping = Loop && !isPaused && clipVoice is { IsLive: true };
        Stop();
        loopsOnceRunning = wasLooping;
    }

    private void StartClip(Voice? leader = null)
    {
        if (!Clip.Exists()) return;
        loopsOnceRunning = Loop && !IsRunning;
        if (IsRunning) clipVoice = StartVoice(Clip, Loop, leader);
    }

    private void StopClip()
    {
        clipVoice?.Stop();
        clipVoice = null;
        queued?.Voice.Stop();
        queued = null;
        loopsOnceRunning = false;
    }

    private void TakeUpQueued()
    {
        if (queued is not { } next || clipVoice is { IsLive: true }) return;
        (clip, clipVoice) = next;
        queued = null;
    }

    private Voice StartVoice(AudioClip sound, bool loops, Voice? leader = null)
    {
        Voice? voice = voices.Find(static candidate => candidate.IsFree);
        if (voice is null) voices.Add(voice = new Voice());
        if (voice == clipVoice) clipVoice = null;

        voice.Prepare(sound, CurrentSettings() with { Loops = loops });
        AudioSystem.Mixer.Start(voice, leader == voice ? null : leader);
        AudioSystem.Track(this);
        return voice;
    }

    /// <returns>Whether any voice is live.</returns>
    private bool Publish()
    {
        bool isAnyLive = false;
        foreach (Voice voice in voices)
        {
            if (!voice.IsLive) continue;
            voice.Adjust(CurrentSettings() with { Loops = Loop && voice == clipVoice });
            isAnyLive = true;
        }

        return isAnyLive;
    }
}

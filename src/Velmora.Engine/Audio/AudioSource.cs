namespace Velmora.Engine.Audio;

/// <summary>
/// Plays clips from its object. Every stop is a short fade. When the object is hidden or destroyed the source stops, and a
/// loop starts again when it is shown. Main thread only.
/// </summary>
public sealed partial class AudioSource : Behaviour
{
    // Besides the clip's voice: one-shots, voices that are fading out, and free ones kept for the next start.
    private readonly List<Voice> voices = [];
    private Voice? clipVoice;
    private bool isPaused;
    private bool loopsOnceRunning;

    /// <summary>Setting it ends what <see cref="Play"/> started.</summary>
    [SceneValue]
    public AudioClip? Clip
    {
        get;
        set
        {
            StopClip();
            field = value;
        }
    }

    /// <summary>Plays whenever the source begins to run.</summary>
    [SceneValue] public bool PlayOnStart { get; set; }

    public bool IsPlaying => !isPaused && voices.Exists(static voice => voice.IsLive);

    internal bool TakesOwnerWithIt { get; set; }

    /// <summary>Starts the clip, or goes on with it when it is paused or already playing.</summary>
    public void Play()
    {
        Resume();
        if (clipVoice is not { IsLive: true }) StartClip();
    }

    /// <summary>Plays a clip once, on top of whatever the source is playing.</summary>
    public void PlayOneShot(AudioClip clip)
    {
        if (IsRunning) StartVoice(clip, loops: false);
    }

    /// <summary>Goes back to the start of the clip, and stays playing, paused or stopped.</summary>
    public void Rewind()
    {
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

    private void StartClip()
    {
        if (!Clip.Exists()) return;
        loopsOnceRunning = Loop && !IsRunning;
        if (IsRunning) clipVoice = StartVoice(Clip, Loop);
    }

    private void StopClip()
    {
        clipVoice?.Stop();
        clipVoice = null;
        loopsOnceRunning = false;
    }

    private Voice StartVoice(AudioClip clip, bool loops)
    {
        Voice? voice = voices.Find(static candidate => candidate.IsFree);
        if (voice is null) voices.Add(voice = new Voice());
        if (voice == clipVoice) clipVoice = null;

        voice.Prepare(clip, CurrentSettings() with { Loops = loops });
        AudioSystem.Mixer.Start(voice);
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

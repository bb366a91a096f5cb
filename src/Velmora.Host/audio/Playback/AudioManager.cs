using Velmora.Engine.Audio;

namespace Velmora.Manager;

/// <summary>
/// The audio engine: plays the events of <see cref="AudioConfig"/>, each bound to a scene object, and keeps the table of what
/// is playing. This file holds its life and its frame step. Main thread only.
/// </summary>
public sealed partial class AudioManager : ScriptComponent
{
    private readonly OrderedDictionary<uint, PlayingAudio> playingAudios = [];
    private readonly List<(PlayingAudio Sound, bool CallsBack)> finished = [];
    private bool isPaused;

    public static AudioManager? Instance { get; private set; }

    /// <summary>The sounds that play or wait to, oldest entry first.</summary>
    public IReadOnlyList<PlayingAudio> Playing => playingAudios.Values;

    private static AudioConfig Config => AudioConfig.Instance;

    public bool IsPlaying(uint playId) => playingAudios.ContainsKey(playId);

    /// <summary>Meant for loops: the frame step takes any other paused sound for one that has ended.</summary>
    public void PauseAll()
    {
        if (isPaused) return;
        isPaused = true;
        foreach (AudioSource? source in Playing.SelectMany(sound => new[] { sound.source, sound.layerSource }))
            if (source is { IsPlaying: true }) source.Pause();
    }

    public void ResumeAll()
    {
        if (!isPaused) return;
        isPaused = false;
        foreach (PlayingAudio sound in Playing)
        {
            if (sound.source is { IsPlaying: false, Clip: not null })
            {
                BeginFadeIn(sound, ResumeFadeInTime);
                sound.source.Resume();
            }

            sound.layerSource?.Resume();
        }
    }

    /// <summary>The frame step. It allocates nothing unless a sound ends.</summary>
    internal void Advance()
    {
        bool hasListener = TryGetListenerPosition(out Vector3 listener);
        foreach (PlayingAudio sound in playingAudios.Values)
        {
            if (sound.pending) continue;
            if (!sound.source.Exists())
            {
                finished.Add((sound, false));
                continue;
            }

            if (hasListener && sound.spatial) RefreshAttenuation(sound, sound.source, listener);
            if (!KeepPlaying(sound, sound.source)) finished.Add((sound, true));
        }

        if (finished.Count > 0) EndFinished();
        UpdateDucking();
    }

    protected override void OnCreate()
    {
        Instance = this;
        InitSFXPool();
        LoadConfigSync();
        Scenes.SceneUnloaded += OnSceneUnloaded;
        Scenes.SceneLoaded += OnSceneLoadedLoaded;
    }

    protected override void OnDestroy()
    {
        Scenes.SceneUnloaded -= OnSceneUnloaded;
        Scenes.SceneLoaded -= OnSceneLoadedLoaded;
    }

    protected override void OnUpdate()
    {
        Advance();
        ReadDebugKeys();
    }

    /// <returns>False when the sound has ended by itself.</returns>
    private bool KeepPlaying(PlayingAudio sound, AudioSource source)
    {
        if (sound.playDuration > 0 && !source.Loop && Time.GameTime - sound.startTime >= sound.playDuration) return false;

        AdvanceFade(sound);
        KeepRhythm(sound, source);
        if (sound.stepInterval > 0 || source.Loop) return true;
        if (sound.variantClips is null) return source.IsPlaying;
        if (!source.IsPlaying) PlayNextVariant(sound, source);

        // Started only by the frame that notices the end, every repeat would leave a hole in the sound.
        if (source.CanQueue && PickOtherVariant(sound) is { } next) source.Queue(next);
        return true;
    }

    // Callbacks run after removal, so that one may start the same event again.
    private void EndFinished()
    {
        var ended = finished.ToArray();
        finished.Clear();
        foreach (var (sound, _) in ended) RecycleAndRemove(sound.playId);
        foreach (var (sound, callsBack) in ended)
            if (callsBack) RunCallback(sound, "Audio callback error: ");
    }
}

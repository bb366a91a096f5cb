using Velmora.Engine.Audio;

namespace Velmora.Manager;

/// <summary>
/// The audio engine: plays the events of <see cref="AudioConfig"/>, each bound to a scene object, and keeps the table of what
/// is playing. It starts and stops sounds itself and hands the rest to a class for each concern: the sources, the clips,
/// the switch states, the category volumes, the music's ducking and the debug panel. This file holds all its state, its
/// life and its frame step. Main thread only.
/// </summary>
public sealed partial class AudioManager : ScriptComponent
{
    private readonly OrderedDictionary<uint, PlayingAudio> playingAudios = [];
    private readonly Dictionary<string, uint> eventPlayIds = [];
    private readonly List<(PlayingAudio Sound, bool CallsBack)> finished = [];

    // The events whose actions that are due at once are being played, each inside the call that started it.
    private readonly HashSet<string> eventsTriggering = [];

    private readonly SourcePools sources = new();
    private readonly ClipCache clips = new();
    private readonly SwitchStates switches = new();
    private readonly CategoryVolumes volumes = new();
    private readonly MusicDucking ducking = new();
    private readonly AudioDebugPanel debugPanel = new();

    private uint nextPlayId = 1;
    private bool isPaused;

    public static AudioManager? Instance { get; private set; }

    /// <summary>The sounds that play or wait to, oldest entry first.</summary>
    public IReadOnlyList<PlayingAudio> Playing => playingAudios.Values;

    /// <summary>The latest play id of each event that was ever started.</summary>
    public IReadOnlyDictionary<string, uint> EventPlayIds => eventPlayIds;

    /// <summary>The sources, for start-up to hand over the music and UI sources that the scenes hold.</summary>
    internal SourcePools Sources => sources;

    private static AudioConfig Config => AudioConfig.Instance;

    public bool IsPlaying(uint playId) => playingAudios.ContainsKey(playId);

    /// <summary>Chooses the clips of sounds that start from now on.</summary>
    public void SetSwitch(string group, string? state) => switches.SetSwitch(group, state);

    /// <summary>States and switches are one table.</summary>
    public void SetState(string group, string? state) => switches.SetSwitch(group, state);

    public string? GetSwitch(string group) => switches.GetSwitch(group);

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
        if (ducking.UpdateDucking(Time.DeltaTime)) RefreshVolume(AudioCategory.BGM);
    }

    protected override void OnCreate()
    {
        Instance = this;
        sources.InitSFXPool(Owner);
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
        debugPanel.ReadDebugKeys(this);
    }

    protected override void OnDrawUi() => debugPanel.Draw(this);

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

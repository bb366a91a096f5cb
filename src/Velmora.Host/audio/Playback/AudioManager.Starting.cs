using Velmora.Engine.Audio;

namespace Velmora.Manager;

public sealed partial class AudioManager
{
    public const string FootstepEvent = "Scence_Footstep";

    private const float FootstepPitch = 1.1812f;

    // Sounds fade by our own curve, so the source's roll-off is put out of the way and it only pans.
    private const float SourceRolloffStart = 1000;

    public static AudioCategory ParseAudioCategory(string? type) => type?.ToUpperInvariant() switch
    {
        "BGM" => AudioCategory.BGM,
        "UI" => AudioCategory.UI,
        "VOICE" => AudioCategory.Voice,
        _ => AudioCategory.SFX,
    };

    /// <param name="binder">The object that the sound comes from and ends with.</param>
    /// <param name="callback">Runs when the sound ends by itself or through <see cref="StopAllWithCallback"/>.</param>
    /// <param name="statesOverride">Chooses the clip in place of the current switch states.</param>
    /// <returns>The id that names the sound until it ends, even if its clip must load first; 0 when nothing started.</returns>
    public uint Play(
        string? eventName,
        SceneObject? binder,
        Action? callback = null,
        IReadOnlyDictionary<string, string?>? statesOverride = null,
        bool allowSlotFallback = false)
    {
        // At quit, the destruction of other objects may still ask for sounds.
        if (!sources.IsReady) return 0;
        if (binder is { IsDying: true }) binder = null;
        TracePlay(eventName, binder);
        if (!Config.TryGetEvent(eventName, out AudioEvent? evt))
        {
            Log.Warning($"[AudioManager] Audio event not found: {eventName}");
            return 0;
        }

        IReadOnlyDictionary<string, string?> states = statesOverride ?? switches.Current;
        string path = SwitchStates.ResolveEventClip(eventName, evt, states);
        if (path == "" && allowSlotFallback && InjurySlots.BuildSlot1Override(eventName, states) is { } borrowed)
            path = SwitchStates.ResolveEventClip(eventName, evt, borrowed);
        if (path == "") return 0;

        if (path.Contains('|'))
        {
            string[] pieces = path.Split('|', StringSplitOptions.TrimEntries);
            path = pieces[0];
            foreach (string extra in pieces.Skip(1).Where(piece => piece != "")) PlayBlendedExtra(extra, eventName, binder);
        }

        PlayingAudio sound = NewSound(eventName, evt, binder);
        sound.callback = callback;
        if (evt.loop && !IsFootstepNoLoopCombo(evt) && ClipVariants.GetVariantFamily(evt, path) is { Count: > 1 } family)
            sound.variantClips = family;
        if (evt.delayActions.Count > 0) StartDelayedActions(eventName, evt, binder, states);

        bool hasIntro = evt.loop && evt.introClip != "";
        if (!hasIntro && CanStartAtOnce(evt, path)) return PlayInternal(sound, evt, path, registerEventId: true);

        sound.pending = true;
        eventPlayIds[eventName] = Enter(sound);
        StartRoutine(hasIntro ? IntroThenLoop(sound, evt, path) : LoadAndPlay(sound, path));
        return sound.playId;
    }

    private static PlayingAudio NewSound(string eventName, AudioEvent evt, SceneObject? binder) =>
        new() { eventName = eventName, audioType = ParseAudioCategory(evt.type), binder = binder };

    private void StartSource(AudioSource source, PlayingAudio? intro = null)
    {
        source.Enabled = true;
        source.Owner.SetActive(true);

        // The source of an intro that is over may be playing something else by now.
        source.PlayAfter(intro is not null && IsPlaying(intro.playId) ? intro.source : null);
    }

    /// <summary>Puts a sound into the table. A placeholder that starts is there already, and keeps its id.</summary>
    private uint Enter(PlayingAudio sound)
    {
        if (sound.playId == 0) playingAudios.Add(sound.playId = nextPlayId++, sound);
        return sound.playId;
    }

    /// <param name="registerEventId">Set for an event's main clip, as opposed to its intro and its extras.</param>
    private uint PlayInternal(PlayingAudio sound, AudioEvent evt, string clipPath, bool registerEventId)
    {
        if (clips.GetClip(clipPath) is not { } clip)
        {
            Log.Warning($"[AudioManager] Audio clip not loaded: {clipPath}");
            Stop(sound.playId);
            return 0;
        }

        AudioSource source = sound.source = sources.GetAudioSource(sound.audioType, sound.binder);
        SetUpSource(source, sound, evt, clip);
        source.Loop = evt.loop && sound.variantClips is null && !IsFootstepNoLoopCombo(evt);
        source.Pitch = sound.eventName == FootstepEvent ? FootstepPitch : 1;
        if (sound.binder is null) TraceUnbound(sound);

        sound.pending = false;
        sound.playDuration = evt.playDuration;
        sound.startTime = sound.lastStepTime = Time.GameTime;
        sound.stepInterval = GetStepInterval(evt);
        if (evt.spatial) BeginAttenuation(sound, source, evt);
        ApplyEventVolume(sound);

        StartSource(source, sound.intro);
        if (!source.IsPlaying && !evt.loop)
        {
            Log.Warning($"[AudioManager] PlayInternal Play() did not start, trying PlayOneShot fallback for: {sound.eventName}");
            source.PlayOneShot(clip);
        }

        Enter(sound);
        if (registerEventId)
        {
            eventPlayIds[sound.eventName] = sound.playId;
            if (evt.layerClip != "") AttachLayerSource(sound, evt);
        }

        ducking.RegisterDucker(sound);
        if (sound.variantClips is { } family)
        {
            sound.lastVariantIndex = family.IndexOf(clipPath);
            family.ForEach(PreloadClip);
        }

        return sound.playId;
    }

    /// <summary>What a sound's main source and its layer source have in common.</summary>
    private void SetUpSource(AudioSource source, PlayingAudio sound, AudioEvent evt, AudioClip clip)
    {
        source.Clip = clip;
        source.PlayOnStart = source.Mute = false;
        source.Pan = evt.pan != 0 ? evt.pan : switches.ResolveDirectionPan(sound.eventName, evt);
        source.SpatialBlend = evt.spatial ? 1 : 0;
        source.Rolloff = evt.spatial ? AudioRolloff.Linear : AudioRolloff.Logarithmic;
        if (evt.spatial) (source.MinDistance, source.MaxDistance) = (SourceRolloffStart, SourceRolloffStart + 1);
        SourcePools.ApplySoundFilters(source, evt.highpass, evt.lowpass);
        if (sound.binder is not null) SourcePools.HangUnder(sound.binder, source);
    }
}

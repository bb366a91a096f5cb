using Velmora.Engine.Audio;

namespace Velmora.Manager;

// Starts that take more than one frame. After every wait they look again whether the sound is still wanted.
public sealed partial class AudioManager
{
    // A frame cannot hit the end of an intro, so the loop is handed to the mixer this many seconds before, to wait there.
    private const float LoopLeadTime = 0.2f;

    private static bool HasLostBinder(PlayingAudio sound) => sound.binder is { IsDestroyed: true };

    private void PlayBlendedExtra(string clipPath, string eventName, SceneObject? binder) =>
        StartRoutine(LoadBlendedExtra(clipPath, eventName, binder));

    // The extra holds a place in the table while it loads. Otherwise a stop would miss it, and it might loop for ever.
    private IEnumerable<Wait> LoadBlendedExtra(string clipPath, string eventName, SceneObject? binder)
    {
        if (!Config.TryGetEvent(eventName, out AudioEvent? evt)) return [];
        PlayingAudio extra = NewSound(eventName, evt, binder);
        extra.pending = true;
        Enter(extra);
        return LoadAndPlay(extra, clipPath, registerEventId: false);
    }

    private IEnumerable<Wait> LoadAndPlay(PlayingAudio placeholder, string clipPath, bool registerEventId = true)
    {
        // The layer loads beside the clip, so that the mixer can start the two at the same sample.
        Wait[] loads = [UntilLoaded(clipPath), .. registerEventId ? UntilLayerLoaded(placeholder.eventName) : []];
        foreach (Wait load in loads) yield return load;
        if (!IsStillWanted(placeholder)) yield break;

        if (Config.TryGetEvent(placeholder.eventName, out AudioEvent? evt))
        {
            PlayInternal(placeholder, evt, clipPath, registerEventId);
        }
        else
        {
            Log.Warning($"[AudioManager] LoadAndPlay event missing: {placeholder.eventName}");
            Stop(placeholder.playId);
        }
    }

    private Wait[] UntilLayerLoaded(string eventName) =>
        Config.TryGetEvent(eventName, out AudioEvent? evt) && evt.layerClip != "" ? [UntilLoaded(evt.layerClip)] : [];

    /// <summary>Whether the clip and the event's layer are both cached, so that the sound can start now.</summary>
    private bool CanStartAtOnce(AudioEvent evt, string clipPath) =>
        clips.GetClip(clipPath) is not null && (evt.layerClip == "" || clips.GetClip(evt.layerClip) is not null);

    private IEnumerable<Wait> IntroThenLoop(PlayingAudio placeholder, AudioEvent evt, string bodyPath)
    {
        yield return UntilLoaded(evt.introClip);
        if (clips.GetClip(evt.introClip) is { } intro)
        {
            if (!IsStillWanted(placeholder)) yield break;
            PlayingAudio opening = NewSound(placeholder.eventName, evt, placeholder.binder);
            PlayInternal(opening, evt with { loop = false }, evt.introClip, registerEventId: false);

            // Or the intro of a rhythmic event would go on repeating beside its body.
            opening.stepInterval = 0;

            // Loaded while the intro plays, the body and its layer can follow it without a pause.
            PreloadClip(bodyPath);
            if (evt.layerClip != "") PreloadClip(evt.layerClip);

            // A rhythm is timed by frames anyway, and a single source cannot hold the intro and the loop at once.
            if (GetStepInterval(evt) <= 0 && !sources.IsSingleSource(opening.source!)) placeholder.intro = opening;
            float untilLoop = intro.Length - (placeholder.intro is null ? 0 : LoopLeadTime);
            if (untilLoop > 0) yield return Wait.Seconds(untilLoop);
        }
        else
        {
            Log.Warning($"[AudioManager] intro clip load failed, play body directly: {evt.introClip}");
        }

        if (IsPlaying(placeholder.playId)) StartRoutine(LoadAndPlay(placeholder, bodyPath));
    }

    /// <summary>A placeholder whose binder has been destroyed meanwhile is removed here.</summary>
    private bool IsStillWanted(PlayingAudio placeholder)
    {
        if (IsPlaying(placeholder.playId) && HasLostBinder(placeholder))
        {
            TraceLostBinder(placeholder);
            Stop(placeholder.playId);
        }

        return IsPlaying(placeholder.playId);
    }

    /// <summary>
    /// Called right after the main clip's source has started, with the layer loaded beforehand: the mixer takes up sources
    /// that start between two of its blocks at the same sample, and the two clips then loop together.
    /// </summary>
    private void AttachLayerSource(PlayingAudio sound, AudioEvent evt)
    {
        if (clips.GetClip(evt.layerClip) is not { } clip)
            Log.Warning($"[AudioManager] layer clip not loaded: {evt.layerClip} (event clip {evt.clip})");
        else if (sources.GetAudioSource(sound.audioType, sound.binder) is var source && sources.IsSingleSource(source))
            Log.Warning($"[AudioManager] layer source is singleton, skip layer for: {evt.clip}");
        else
            StartLayer(source, sound, evt, clip);
    }

    private void StartLayer(AudioSource source, PlayingAudio sound, AudioEvent evt, AudioClip clip)
    {
        SetUpSource(source, sound, evt, clip);
        source.Loop = true;
        source.Pitch = 1;

        // From its first sample at the main clip's level, bus and ducking included; the volume refresh keeps them together.
        source.Volume = sound.source.IfExists()?.Volume ?? 0;
        StartSource(source, sound.intro);
        sound.layerSource = source;
        TraceLayer(sound, evt);
    }

    private void StartDelayedActions(
        string eventName, AudioEvent evt, SceneObject? binder, IReadOnlyDictionary<string, string?> states)
    {
        // Actions that are due at once run inside this call, so events that name each other would never return.
        if (!eventsTriggering.Add(eventName))
        {
            Log.Warning($"[AudioManager] Audio event triggers itself without a delay: {eventName}");
            return;
        }

        StartRoutine(DelayedEventTriggers([.. evt.delayActions], binder, new Dictionary<string, string?>(states)));
        eventsTriggering.Remove(eventName);
    }

    private IEnumerable<Wait> DelayedEventTriggers(
        List<AudioDelayAction> actions, SceneObject? binder, Dictionary<string, string?> states)
    {
        bool allowFallback = InjurySlots.Complete(actions, states);
        double start = Time.GameTime;
        foreach (var (delay, eventName) in actions.OrderBy(action => action.delay))
        {
            if (Time.GameTime < start + delay) yield return Wait.Seconds(start + delay - Time.GameTime);
            if (binder.Exists() && !binder.IsActive) yield break;
            if (!Config.HasEvent(eventName)) continue;

            bool isInjury = InjurySlots.IsInjury(eventName);
            Play(eventName, binder, null, states, allowSlotFallback: isInjury && allowFallback);
            allowFallback &= !isInjury;
        }
    }
}

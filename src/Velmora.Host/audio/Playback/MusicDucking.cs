namespace Velmora.Manager;

/// <summary>
/// The music bus: always 7 dB down, and further while footsteps, skills or voices play. Several of them do not add up:
/// the deepest wins. A sound's hold on the bus outlives the sound until it has worn off. The owner gives the bus gain to
/// every music sound that is not an ambience bed. Main thread only.
/// </summary>
internal sealed class MusicDucking
{
    private const float BgmBusBaseDb = -7;
    private const float SmallestDuckChange = 0.0001f;

    private static readonly float BgmBusBaseMultiplier = Decibels.ToGain(BgmBusBaseDb);
    private static readonly Dictionary<string, DuckingParam> EventDuckingConfig =
        new() { [AudioManager.FootstepEvent] = new(-7, 1, 0.8f) };
    private static readonly DuckingParam SkillDucking = new(-7, 1, 0.8f);
    private static readonly DuckingParam VoiceDucking = new(-12, 0.5f, 0.5f);

    private readonly Dictionary<uint, DuckingSource> activeDuckers = [];
    private float currentDuckMultiplier = 1;

    public float BusGain => BgmBusBaseMultiplier * currentDuckMultiplier;

    /// <summary>Lets the sound turn the music down, if its name or its category does.</summary>
    public void RegisterDucker(PlayingAudio sound)
    {
        if (GetDuckingParam(sound.eventName, sound.audioType) is not { } ducking) return;
        activeDuckers[sound.playId] = new DuckingSource(sound.playId, ducking);
        DevLog.Info($"[Ducking] Register playId={sound.playId} event={sound.eventName} db={ducking.duckDb} "
            + $"fadeIn={ducking.fadeInTime} fadeOut={ducking.fadeOutTime}");
    }

    /// <summary>Starts the release of a sound that has left the table.</summary>
    public void ReleaseDucker(PlayingAudio sound)
    {
        if (!activeDuckers.TryGetValue(sound.playId, out DuckingSource? ducker)) return;
        ducker.fadingOut = true;
        DevLog.Info($"[Ducking] FadeOut playId={sound.playId} event={sound.eventName} fadeOut={ducker.fadeOutTime}");
    }

    /// <summary>Moves every hold on the bus on by the frame's game time.</summary>
    /// <returns>Whether <see cref="BusGain"/> has changed, so that the music must take it.</returns>
    public bool UpdateDucking(float seconds)
    {
        float lowestDb = 0;
        foreach (DuckingSource ducker in activeDuckers.Values)
        {
            ducker.Advance(seconds);
            lowestDb = Math.Min(lowestDb, ducker.envelope * ducker.duckDb);
            if (ducker.IsSpent) activeDuckers.Remove(ducker.playId);
        }

        // With no ducker left the music returns to exactly its own level, however small that last step is.
        float multiplier = Decibels.ToGain(lowestDb);
        if (Math.Abs(multiplier - currentDuckMultiplier) <= (activeDuckers.Count > 0 ? SmallestDuckChange : 0)) return false;
        currentDuckMultiplier = multiplier;
        return true;
    }

    private static DuckingParam? GetDuckingParam(string eventName, AudioCategory type)
    {
        if (EventDuckingConfig.TryGetValue(eventName, out DuckingParam? own)) return own;
        if (eventName.StartsWith("Skill_", StringComparison.Ordinal)) return SkillDucking;
        return type == AudioCategory.Voice ? VoiceDucking : null;
    }
}

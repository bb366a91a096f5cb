/*
 * Each ducking sound has an entry under its playId, from RegisterDucker until its fade-out is
 * spent. UpdateDucking advances these entries, turns their combined level into
 * currentDuckMultiplier and refreshes the BGM volume when that has changed enough.
 */
namespace Velmora.Manager;

// The music makes room for footsteps, skills and voices. Several of them do not add up: the deepest wins.
public sealed partial class AudioManager
{
    private const float SmallestDuckChange = 0.0001f;

    private static readonly Dictionary<string, DuckingParam> EventDuckingConfig = new() { [FootstepEvent] = new(-7, 1, 0.8f) };
    private static readonly DuckingParam SkillDucking = new(-7, 1, 0.8f);
    private static readonly DuckingParam VoiceDucking = new(-12, 0.5f, 0.5f);

    private readonly Dictionary<uint, DuckingSource> activeDuckers = [];
    private float currentDuckMultiplier = 1;

    /// <summary>
    /// The first match decides: an event's own entry, then the name prefix, then the category. A
    /// voice event named "Skill_..." therefore ducks by -7 dB, not -12.
    /// </summary>
    private static DuckingParam? GetDuckingParam(string eventName, AudioCategory type)
    {
        if (EventDuckingConfig.TryGetValue(eventName, out DuckingParam? own)) return own;
        if (eventName.StartsWith("Skill_", StringComparison.Ordinal)) return SkillDucking;
        return type == AudioCategory.Voice ? VoiceDucking : null;
    }

    private void RegisterDucker(PlayingAudio sound)
    {
        if (GetDuckingParam(sound.eventName, sound.audioType) is not { } ducking) return;
        // Needs a playId that is already assigned, since sounds still at 0 would overwrite each
        // other's entry.
        activeDuckers[sound.playId] = new DuckingSource(sound.playId, ducking);
        DevLog($"[Ducking] Register playId={sound.playId} event={sound.eventName} db={ducking.duckDb} "
            + $"fadeIn={ducking.fadeInTime} fadeOut={ducking.fadeOutTime}");
    }

    private void ReleaseDucker(PlayingAudio sound)
    {
        if (!activeDuckers.TryGetValue(sound.playId, out DuckingSource? ducker)) return;
        // The entry stays, so that the music rises gradually; UpdateDucking removes it once it is
        // spent.
        ducker.fadingOut = true;
        DevLog($"[Ducking] FadeOut playId={sound.playId} event={sound.eventName} fadeOut={ducker.fadeOutTime}");
    }

    private void UpdateDucking()
    {
        float lowestDb = 0;
        foreach (DuckingSource ducker in activeDuckers.Values)
        {
            ducker.Advance(Time.DeltaTime);
            // With envelopes of 1 and 0.5, levels of -7 and -12 dB give -7 and -6, so -7 is used.
            lowestDb = Math.Min(lowestDb, ducker.envelope * ducker.duckDb);
            // Dictionary allows Remove during its enumeration, whereas adding an entry here would
            // make the loop throw.
            if (ducker.IsSpent) activeDuckers.Remove(ducker.playId);
        }

        // With no ducker left the music returns to exactly its own level, however small that last step is.
        float multiplier = Decibels.ToGain(lowestDb);
        if (Math.Abs(multiplier - currentDuckMultiplier) <= (activeDuckers.Count > 0 ? SmallestDuckChange : 0)) return;
        currentDuckMultiplier = multiplier;
        RefreshVolume(AudioCategory.BGM);
    }
}

using static System.StringComparison;

namespace Velmora.Manager;

// What an event's name decides about it, whatever the file says.
public sealed partial class AudioConfig
{
    /// <summary>Music whose clip path begins like this is an ambience bed; the rest of the path names the bed.</summary>
    public const string AmbiencePrefix = "BGM/Ambience_";

    /// <summary>Acoustic events that are heard at full level wherever the listener is.</summary>
    public static readonly IReadOnlySet<string> AcousticNoAttenuationEvents = new HashSet<string>
    {
        "Acoustic_1010029", "Acoustic_1020002", "Acoustic_1020003", "Acoustic_1020005", "Acoustic_1020006", "Acoustic_1020008",
        "Acoustic_1020010", "Acoustic_1030003", "Acoustic_1040006", "Acoustic_1040008", "Acoustic_1040011", "Acoustic_1050004",
        "Acoustic_1060003", "Acoustic_1070002", "Acoustic_1080003", "Acoustic_1080004",
    };

    /// <summary>Ambience beds that stand in the world and fade with distance.</summary>
    public static readonly IReadOnlySet<string> AmbienceAttenuationClips = new HashSet<string>
    {
        "boat", "fishpond", "hotspring", "yuzhulin", "lengfenggaoyuan", "weiliechang", "penglaikezhan",
    };

    private const string AcousticPrefix = "Acoustic_";
    private const string ChatPrefix = "Chat_";
    private const string MonsterPrefix = "Monster_";

    // A range this large is the general default, left in by someone who did not choose one.
    private const float UnchosenRange = 49;

    private static readonly string[] LoopingMusicPrefixes =
        ["Ambience_", "Combat_", "Scence_Music_", "Scence_Escort_wait", "Scence_Escort_Wait"];

    private static readonly string[] LoopingMusicNames =
        ["Scence_Escort_biaoche", "Scence_Escort_BiaoChe", "HotSpring_HotSpring"];

    public static bool AmbienceHasAttenuation(string name) => AmbienceAttenuationClips.Contains(name);

    /// <summary>Whether the name is that of a sound which an NPC or a monster makes from its place.</summary>
    public static bool IsWorldEvent(string name) =>
        name.StartsWith(AcousticPrefix, Ordinal) || name.StartsWith(ChatPrefix, Ordinal)
            || name.StartsWith(MonsterPrefix, Ordinal);

    private static void PlaceInWorld(string name, AudioEvent evt)
    {
        if (!IsWorldEvent(name) || AcousticNoAttenuationEvents.Contains(name)) return;
        evt.type = "SFX";
        evt.spatial = true;
        if (evt.maxDistance >= UnchosenRange) evt.maxDistance = name.StartsWith(ChatPrefix, Ordinal) ? 5 : 10;
    }

    private void ApplyNameRules(string name, AudioEvent evt)
    {
        if (name.StartsWith(AcousticPrefix, Ordinal))
        {
            evt.type = "SFX";
            evt.loop |= !evt.loopExplicit;
            evt.spatial = !AcousticNoAttenuationEvents.Contains(name);
        }

        if (evt.type != "BGM") return;
        if (AudioManager.IsAmbienceEvent(evt))
        {
            // A bed shipped as a file is named without its extension, as one from the resources is.
            string ambience = Path.ChangeExtension(evt.clip[AmbiencePrefix.Length..], null).ToLowerInvariant();
            evt.spatial = AmbienceHasAttenuation(ambience);
            evt.loop = true;
            if (TryGetAmbienceGainDb(ambience, out float db)) evt.volume = Decibels.ToGain(Math.Min(db, 0));
        }
        else
        {
            evt.spatial &= name.StartsWith("Ambience_", Ordinal);
            evt.loop = LoopingMusicNames.Contains(name) || LoopingMusicPrefixes.Any(prefix => name.StartsWith(prefix, Ordinal));
        }
    }
}

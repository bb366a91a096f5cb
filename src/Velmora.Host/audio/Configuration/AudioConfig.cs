using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace Velmora.Manager;

/// <summary>The game's sound design, as read from "AudioConfig.json".</summary>
public sealed partial class AudioConfig
{
    private static AudioConfig? instance;

    private readonly Dictionary<string, AudioEvent> events = [];
    private readonly Dictionary<string, Dictionary<string, string>> groups = [];
    private readonly Dictionary<string, List<string>> banks = [];
    private readonly Dictionary<string, float> ambienceGains = [];
    private readonly Dictionary<string, float> footstepVolumeScales = [];
    private readonly Dictionary<string, float> footstepStepIntervals = [];
    private readonly HashSet<string> footstepNoLoopCombos = [];
    private int stepIntervalEventCount;
    private bool loaded;

    public static AudioConfig Instance => instance ??= new AudioConfig();

    /// <summary>True once a whole file has been parsed; never reset.</summary>
    public bool Loaded => loaded;

    public int EventCount => events.Count;

    public int GroupCount => groups.Count;

    public int BankCount => banks.Count;

    public int StepIntervalEventCount => stepIntervalEventCount;

    /// <summary>By combo key: the states of an event's switch groups joined with "_". Likewise the next two.</summary>
    public IReadOnlyDictionary<string, float> FootstepVolumeScales => footstepVolumeScales;

    public IReadOnlyDictionary<string, float> FootstepStepIntervals => footstepStepIntervals;

    public IReadOnlySet<string> FootstepNoLoopCombos => footstepNoLoopCombos;

    /// <summary>The event that a numbered world sound derives from: "Monster_Wolf" for "Monster_Wolf_2".</summary>
    public static string? GetParentVariantKey(string eventName)
    {
        if (!IsWorldEvent(eventName)) return null;
        int cut = eventName.LastIndexOf('_');
        return cut > eventName.IndexOf('_') + 1 ? eventName[..cut] : null;
    }

    public bool TryGetEvent([NotNullWhen(true)] string? name, [NotNullWhen(true)] out AudioEvent? evt) =>
        (evt = name is null ? null : events.GetValueOrDefault(name)) is not null;

    public bool HasEvent(string? name) => TryGetEvent(name, out _);

    public bool TryGetSwitchClip(string group, string state, [NotNullWhen(true)] out string? clipPath) =>
        (clipPath = groups.GetValueOrDefault(group)?.GetValueOrDefault(state)) is not null;

    public bool TryGetGroupStateClip(string group, string state, [NotNullWhen(true)] out string? clipPath) =>
        TryGetSwitchClip(group, state, out clipPath);

    public bool TryGetBankClips(string? bank, [NotNullWhen(true)] out List<string>? clips) =>
        (clips = bank is null ? null : banks.GetValueOrDefault(bank)) is not null;

    /// <summary>A numbered bed such as "boat_2" takes the gain of "boat" unless it has its own.</summary>
    public bool TryGetAmbienceGainDb(string name, out float db) =>
        ambienceGains.TryGetValue(name, out db) || ambienceGains.TryGetValue(NumberSuffix().Replace(name, ""), out db);

    [GeneratedRegex(@"(?<=.)_[0-9]+\z")]
    private static partial Regex NumberSuffix();
}

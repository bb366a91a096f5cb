namespace Velmora.Manager;

// Switch states, and what they decide about a sound as it starts.
public sealed partial class AudioManager
{
    private const string SkillDirectionGroup = "Skill_Launch_Direction";

    private readonly Dictionary<string, string?> switchStates = [];

    // By an event's switchGroup text. Every change of a footstep's volume needs its key, and that must not allocate.
    private readonly Dictionary<string, string> comboKeys = [];

    /// <summary>Chooses the clips of sounds that start from now on.</summary>
    public void SetSwitch(string group, string? state)
    {
        switchStates[group] = state;
        comboKeys.Clear();
    }

    /// <summary>States and switches are one table.</summary>
    public void SetState(string group, string? state) => SetSwitch(group, state);

    public string? GetSwitch(string group) => switchStates.GetValueOrDefault(group);

    private static string ResolveEventClip(string eventName, AudioEvent evt, IReadOnlyDictionary<string, string?> states) =>
        ClipVariants.PickRandomVariant(evt, ResolveBaseClip(eventName, evt, states));

    // From the most particular table and state to the most general.
    private static string ResolveBaseClip(string eventName, AudioEvent evt, IReadOnlyDictionary<string, string?> states)
    {
        if (evt.switchGroup == "") return evt.clip;

        string[] current = StatesOf(evt, states);
        string group = evt.switchGroup.Split(',')[0].Trim();
        string[] tables = [$"{group}_{eventName}", group];
        string[] keys = [string.Join('_', current), current.FirstOrDefault("")];
        foreach (string table in tables)
        {
            foreach (string key in keys)
                if (key != "" && Config.TryGetSwitchClip(table, key, out string? path)) return path;
        }

        return evt.clip;
    }

    private static string[] StatesOf(AudioEvent evt, IReadOnlyDictionary<string, string?> states) =>
        Array.ConvertAll(evt.SwitchGroups, group => states.GetValueOrDefault(group) ?? "");

    private string? GetSwitchComboKey(AudioEvent evt)
    {
        if (evt.switchGroup == "") return null;
        if (!comboKeys.TryGetValue(evt.switchGroup, out string? key))
            comboKeys[evt.switchGroup] = key = string.Join('_', StatesOf(evt, switchStates));
        return key;
    }

    private float ResolveDirectionPan(string eventName, AudioEvent evt)
    {
        if (evt.switchGroup.Contains(SkillDirectionGroup))
            return GetSwitch(SkillDirectionGroup) switch { "Skill_Launch_L" => -0.65f, "Skill_Launch_R" => 0.67f, _ => 0 };
        if (eventName.StartsWith(InjurySlots.EventPrefix, StringComparison.Ordinal))
            return GetSwitch(InjurySlots.EventPrefix) switch
            {
                "Combat_Injured_L" => -0.67f,
                "Combat_Injured_R" => 0.75f,
                _ => 0,
            };
        return 0;
    }
}

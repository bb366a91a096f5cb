namespace Velmora.Manager;

/// <summary>
/// The switch states that scripts set by group, and what they decide about a sound as it starts: its clip, its pan, and
/// the footstep key. Switches and states are one table, which nothing clears; a change reaches only sounds that start
/// afterwards. Main thread only.
/// </summary>
internal sealed class SwitchStates
{
    private const string SkillDirectionGroup = "Skill_Launch_Direction";

    private readonly Dictionary<string, string?> switchStates = [];

    // By an event's switchGroup text. Every change of a footstep's volume needs its key, and that must not allocate.
    private readonly Dictionary<string, string> comboKeys = [];

    /// <summary>The table as it is now; it changes with every <see cref="SetSwitch"/>.</summary>
    public IReadOnlyDictionary<string, string?> Current => switchStates;

    public void SetSwitch(string group, string? state)
    {
        switchStates[group] = state;
        comboKeys.Clear();
    }

    public string? GetSwitch(string group) => switchStates.GetValueOrDefault(group);

    /// <returns>The clip that the states choose for the event, or "" when they choose none.</returns>
    public static string ResolveEventClip(string eventName, AudioEvent evt, IReadOnlyDictionary<string, string?> states) =>
        ClipVariants.PickRandomVariant(evt, ResolveBaseClip(eventName, evt, states));

    /// <returns>The current states of the event's groups joined with "_"; null for an event without groups.</returns>
    public string? GetSwitchComboKey(AudioEvent evt)
    {
        if (evt.switchGroup == "") return null;
        if (!comboKeys.TryGetValue(evt.switchGroup, out string? key))
            comboKeys[evt.switchGroup] = key = string.Join('_', StatesOf(evt, switchStates));
        return key;
    }

    /// <summary>The pan of directional skill and injury sounds, for an event that gives none of its own.</summary>
    public float ResolveDirectionPan(string eventName, AudioEvent evt)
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
                if (key != "" && AudioConfig.Instance.TryGetSwitchClip(table, key, out string? path)) return path;
        }

        return evt.clip;
    }

    private static string[] StatesOf(AudioEvent evt, IReadOnlyDictionary<string, string?> states) =>
        Array.ConvertAll(evt.SwitchGroups, group => states.GetValueOrDefault(group) ?? "");
}

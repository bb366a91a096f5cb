using System.Text.RegularExpressions;
using States = System.Collections.Generic.IReadOnlyDictionary<string, string?>;

namespace Velmora.Manager;

/// <summary>
/// An attack can hurt up to six targets, each a slot with switch groups and an injury event of its own. These rules see to
/// it that a hit is heard even when the attack's sound design names other slots than the ones that were hit.
/// </summary>
internal static partial class InjurySlots
{
    public const string EventPrefix = "Combat_Injured";

    private const int SlotCount = 6;
    private const float DeathLag = 0.05f;

    public static bool IsInjury(string eventName) => SlotOf(eventName) > 0;

    /// <summary>Adds a cry for every death that none of the actions would voice.</summary>
    /// <returns>Whether the first injury may borrow the sound of slot 1, because no action names a slot that was hit.</returns>
    public static bool Complete(List<AudioDelayAction> actions, States states)
    {
        List<AudioDelayAction> injuries = actions.FindAll(action => IsInjury(action.eventName));
        if (injuries.Count == 0) return false;

        int[] active = [.. Enumerable.Range(1, SlotCount).Where(slot => IsActive(slot, states))];
        HashSet<int> covered = [.. injuries.Select(action => SlotOf(action.eventName)).Intersect(active)];
        bool allowFallback = covered.Count == 0 && active.Length > 0;
        if (allowFallback) covered.Add(1);

        float delay = injuries.Min(action => action.delay) + DeathLag;
        foreach (int slot in active.Except(covered).Where(slot => states[TypeGroup(slot)] == "Death"))
            actions.Add(new AudioDelayAction(delay, $"{EventPrefix}_{slot}"));
        return allowFallback;
    }

    /// <summary>The states under which the injury event of a later slot sounds like slot 1, when that one was hit.</summary>
    public static States? BuildSlot1Override(string eventName, States states)
    {
        int slot = SlotOf(eventName);
        if (slot < 2 || !IsActive(1, states)) return null;

        var borrowed = new Dictionary<string, string?>(states) { [TypeGroup(slot)] = states[TypeGroup(1)] };
        if (states.GetValueOrDefault(CharacterGroup(1)) is { Length: > 0 } character) borrowed[CharacterGroup(slot)] = character;
        return borrowed;
    }

    /// <returns>0 for an event that is no injury.</returns>
    private static int SlotOf(string eventName) => InjuryEvent().IsMatch(eventName) ? eventName[^1] - '0' : 0;

    private static bool IsActive(int slot, States states) =>
        states.GetValueOrDefault(TypeGroup(slot)) is not (null or "" or "Silence");

    private static string TypeGroup(int slot) => $"{EventPrefix}_Type_{slot}";

    private static string CharacterGroup(int slot) => $"{EventPrefix}_Character_{slot}";

    [GeneratedRegex($@"^{EventPrefix}_[1-6]\z")]
    private static partial Regex InjuryEvent();
}

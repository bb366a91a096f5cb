namespace Velmora;

/// <summary>Small helpers for text, numbers, chance and money. Scripts do not see them.</summary>
public static partial class CommonHelper
{
    private static readonly TimeSpan ServerZone = TimeSpan.FromHours(8);

    public static int GetUniqueID(SceneObject? unit) => unit.IfExists()?.InstanceId ?? 0;

    /// <param name="time">A Unix time in milliseconds.</param>
    public static DateTime JavaTimeToDateTime(string time) =>
        DateTimeOffset.FromUnixTimeMilliseconds(long.Parse(time)).ToOffset(ServerZone).DateTime;

    public static void SavePlayerTeamAndTactic(string key, byte tacticID, short[] team) =>
        Preferences.SetString(key, $"{tacticID}|{string.Join(ListSeparator, team)}");

    /// <summary>The tactic's id and then the members' ids, or null when nothing usable is stored.</summary>
    public static short[]? ReadPlayerTeamAndTactic(string key) =>
        Preferences.GetString(key).Split('|') is [var tactic, var team] ? [Str2Short(tactic), .. Str2ShortArray(team)] : null;
}

/*
 * Keeps scripts' small choices in the preferences store and passes their log calls on. The account
 * and the notice time each have one constant key shared by getter and setter. The Prefs pair uses
 * the caller's key unchanged, so passing one of those constants' values reaches the same entry.
 */
namespace Velmora;

public static partial class LuaHelper
{
    private const string LocalAccountKey = "LocalAccount";
    private const string NoticeTimeKey = "SetFactionNoticeTime";

    public static string GetLocalAccount() => Preferences.GetString(LocalAccountKey);

    public static void SaveLocalAccount(string? str) => Preferences.SetString(LocalAccountKey, str);

    public static float GetSetNoticeTime() => Preferences.GetFloat(NoticeTimeKey);

    public static void SaveSetNoticeTime(float time) => Preferences.SetFloat(NoticeTimeKey, time);

    /// <summary>
    /// Unlike Util.GetInt, adds no user prefix, so the entry is shared by all users.
    /// </summary>
    public static int GetPrefsInt(string key) => Preferences.GetInt(key);

    public static void SavePrefsInt(string key, int value) => Preferences.SetInt(key, value);

    public static void isOpenLog(string? str, string logName) => GameMain.main.isOpenLog(str, logName);

    /// <summary>
    /// Throws InvalidOperationException through Required while OutputLog.Ins is null.
    /// </summary>
    public static void PlayerDataExchangeLog(string? pid, int logType, string? text) =>
        Required(OutputLog.Ins).PlayerDataExchange(pid, logType, text);

    /// <returns>The number of records and then the records, the newest first; null when there are none.</returns>
    public static List<string>? ReadDataExchange(string? pid, int logType, int day) =>
        Required(OutputLog.Ins).ReadDataExchange(pid, logType, day) is { Count: > 0 } records
            ? [$"{records.Count}", .. records]
            : null;
}

using System.Security.Cryptography;
using Velmora.Engine.Physics;

namespace Velmora;

/// <summary>Small helpers for text, numbers, chance and money. Scripts do not see them.</summary>
public static class CommonHelper
{
    private const char ListSeparator = ';';
    private const int FourDecimals = 10000;
    private const float Gravity = -Body3D.Gravity;

    private static readonly TimeSpan ServerZone = TimeSpan.FromHours(8);

    public static int GetUniqueID(SceneObject? unit) => unit.IfExists()?.InstanceId ?? 0;

    /// <param name="time">A Unix time in milliseconds.</param>
    public static DateTime JavaTimeToDateTime(string time) =>
        DateTimeOffset.FromUnixTimeMilliseconds(long.Parse(time)).ToOffset(ServerZone).DateTime;

    /// <summary>The localised text of an id, trimmed; the id itself when it has none or an empty one.</summary>
    public static string IdToString(string ID) =>
        DataManager.s_LocalText.GetData(ID)?.Text is { Length: > 0 } text ? text.Trim() : ID;

    public static void SavePlayerTeamAndTactic(string key, byte tacticID, short[] team) =>
        Preferences.SetString(key, $"{tacticID}|{string.Join(ListSeparator, team)}");

    /// <summary>The tactic's id and then the members' ids, or null when nothing usable is stored.</summary>
    public static short[]? ReadPlayerTeamAndTactic(string key) =>
        Preferences.GetString(key).Split('|') is [var tactic, var team] ? [Str2Short(tactic), .. Str2ShortArray(team)] : null;

    // Reading text. Empty text reads as zero or as no elements; any other text that is not a number is an error.

    public static byte Str2Byte(string? str) => Parse<byte>(str);

    public static short Str2Short(string? str) => Parse<short>(str);

    public static int Str2Int(string? str) => Parse<int>(str);

    public static long Str2Int64(string? str) => Parse<long>(str);

    public static float Str2Float(string? str) => Parse<float>(str);

    public static bool Str2Boolean(string? str) => str?.ToLowerInvariant() is "1" or "true" or "yes";

    public static string[] Str2StringArray(string? str) => Split(str, ListSeparator);

    public static byte[] Str2ByteArray(string? str) => ParseAll<byte>(str);

    public static short[] Str2ShortArray(string? str) => ParseAll<short>(str);

    public static int[] Str2IntArray(string? str, char split) => ParseAll<int>(str, split);

    public static float[] Str2FloatArray(string? str) => ParseAll<float>(str);

    public static List<byte> Str2ByteList(string? str) => [.. ParseAll<byte>(str)];

    public static List<int> Str2IntList(string? str) => [.. ParseAll<int>(str)];

    /// <summary>Reads "x;y".</summary>
    public static Vector2 Str2Vector2(string? str)
    {
        float[] parts = Str2FloatArray(str);
        if (parts is [float x, float y]) return new Vector2(x, y);
        if (parts.Length > 0) Log.Error("Str2Vector2---String formate is invalid! This string is " + str);
        return Vector2.Zero;
    }

    /// <summary>Reads "x,y".</summary>
    public static Vector2 StrToVector2(string? str) => new(Coordinates(str, 2));

    /// <summary>Reads "x,y,z".</summary>
    public static Vector3 StrToVector3(string? str) => string.IsNullOrEmpty(str) ? Vector3.Zero : new(Coordinates(str, 3));

    private static float[] Coordinates(string? str, int count)
    {
        string[] parts = Split(str, ',');
        if (parts.Length >= count) return Array.ConvertAll(parts[..count], Parse<float>);
        Log.Error(str + " string to Vector2 failed with , spilt");
        return new float[count];
    }

    private static string[] Split(string? str, char separator) => string.IsNullOrEmpty(str) ? [] : str.Split(separator);

    private static T[] ParseAll<T>(string? str, char separator = ListSeparator) where T : INumber<T> =>
        Array.ConvertAll(Split(str, separator), Parse<T>);

    private static T Parse<T>(string? str) where T : INumber<T> => string.IsNullOrEmpty(str) ? T.Zero : T.Parse(str, null);

    // Writing text.

    public static string Vector2ToStr(Vector2 v) => $"{v.X},{v.Y}";

    public static string Vector3ToStr(Vector3 v) => $"{v.X},{v.Y},{v.Z}";

    public static string Array2Str(int[] array) => string.Join(ListSeparator, array);

    public static string Array2Str(string[] array) => string.Join(ListSeparator, array);

    /// <summary>Minutes and seconds, as "01:01".</summary>
    public static string GetTimeStr(int second) => $"{second / 60:00}:{second % 60:00}";

    /// <summary>Seconds as "1:1:1", without the leading parts that are zero.</summary>
    public static string TimeToString(long time) => (time / 3600, time / 60 % 60, time % 60) switch
    {
        ( > 0 and var hours, var minutes, var seconds) => $"{hours}:{minutes}:{seconds}",
        (_, > 0 and var minutes, var seconds) => $"{minutes}:{seconds}",
        (_, _, var seconds) => $"{seconds}",
    };

    /// <summary>"current/target", with the current number marked red below the target and green from there on.</summary>
    public static string GetNumColoredStr(int currNum, int targetNum) =>
        $"[{(currNum < targetNum ? "ff4234" : "5aff34")}]{currNum}[-]/{targetNum}";

    public static Color GetColor(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    public static Color GetSummonerQualityColor(int quality) => quality switch
    {
        1 => Color.Green,
        2 => Color.Blue,
        3 => GetColor(191, 79, 249),
        4 => GetColor(255, 139, 36),
        _ => Color.White,
    };

    // Rounding, money, chance and throws.

    public static Vector2 Vector2ToRound(Vector2 v, int decimals) => new(Round(v.X, decimals), Round(v.Y, decimals));

    public static Vector3 Vector3ToRound(Vector3 v, int decimals) =>
        new(Round(v.X, decimals), Round(v.Y, decimals), Round(v.Z, decimals));

    public static int ToInt4(float value) => (int)(value * FourDecimals);

    public static float ToFloat4(float value) => MathF.Truncate(value * FourDecimals) / FourDecimals;

    public static float ToFloat4(int value) => (float)value / FourDecimals;

    // A ding is a thousand liang, and a liang is a thousand wen.
    public static long ToDing(long money) => money / 1_000_000;

    public static long ToLiang(long money) => money / 1000 % 1000;

    public static long ToWen(long money) => money % 1000;

    /// <param name="value">The chance, from 0 to 1, in steps of one percent.</param>
    public static bool OnProbability(float value) => value * 100 > RandomNumberGenerator.GetInt32(100);

    /// <param name="baseValue">The chance in percent.</param>
    public static bool IsGetValue(int baseValue) => baseValue > 0 && baseValue >= Random.Shared.Next(100);

    public static T? RandomObject<T>(IReadOnlyList<T>? list) =>
        list is { Count: > 0 } ? list[Random.Shared.Next(list.Count)] : default;

    /// <summary>The launch velocity of a throw that rises to <paramref name="y"/> and lands at <paramref name="x"/>.</summary>
    public static Vector3 GetForce(float x, float y)
    {
        (float sin, float cos) = MathF.SinCos(MathF.Atan(4 * y / x));
        return new Vector3(cos, sin, 0) * (RisingSpeed(y) / sin);
    }

    /// <summary>The seconds that a throw takes to rise to <paramref name="y"/>.</summary>
    public static float GetTimeInTop(float y) => RisingSpeed(y) / -Gravity;

    /// <summary>The speed of a throw at 45 degrees that lands at <paramref name="x"/>.</summary>
    public static float GetMaxPower(float x) => MathF.Sqrt(-0.5f * Gravity * x) / 0.70710677f;

    private static float RisingSpeed(float height) => MathF.Sqrt(-2 * Gravity * height);

    private static float Round(float value, int decimals) => (float)Math.Round((double)value, decimals, MidpointRounding.ToEven);
}

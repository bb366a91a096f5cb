/*
 * Wraps Preferences so that each entry is read, written and deleted under the key that GetKey
 * builds. An entry stored under one AppConst.UserId is therefore not found under another.
 */
namespace Velmora;

// Preferences kept apart for each user.
public static partial class Util
{
    /// <summary>
    /// With prefix "P", user "7" and key "vol" the result is "P7_vol".
    /// </summary>
    public static string GetKey(string? key) => $"{AppConst.AppPrefix}{AppConst.UserId}_{key}";

    public static bool HasKey(string? key) => Preferences.HasKey(GetKey(key));

    public static int GetInt(string? key) => Preferences.GetInt(GetKey(key));

    public static string GetString(string? key) => Preferences.GetString(GetKey(key));

    public static void SetInt(string? key, int value) => Preferences.SetInt(GetKey(key), value);

    public static void SetString(string? key, string? value) => Preferences.SetString(GetKey(key), value);

    public static void RemoveData(string? key) => Preferences.Delete(GetKey(key));
}

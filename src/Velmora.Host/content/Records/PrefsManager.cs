/*
 * Passes typed reads and writes on to Preferences and keeps no copy of its own, so a value set
 * here is what the next read asks Preferences for. Lists are stored as one string with line feeds
 * between the items, and the array methods split, reorder and rejoin that string on each change.
 * The password alone goes through KeyStore on its way in and out. Named settings, role names and
 * caller-chosen keys share one key space, so equal keys overwrite each other.
 */
namespace Velmora;

/// <summary>Typed access to the preferences, with the account and the servers last played on.</summary>
public sealed class PrefsManager
{
    public readonly string PrefsEmailKey = "email";
    public readonly string PrefsPwdKey = "pwd";
    public readonly string PrefsServerKey = "serverID";
    public readonly string PrefsopenLvKey = "openLv";

    private const string ServerListKey = "serverList";
    private const char Separator = '\n';

    private static PrefsManager? instance;

    public static PrefsManager Instance => instance ??= new();

    public string GetKeyValueString(string key) => Preferences.GetString(key);

    public void SetKeyValueString(string key, string value) => Preferences.SetString(key, value);

    public int GetKeyValueInt(string key) => Preferences.GetInt(key);

    public void SetKeyValueInt(string key, int value) => Preferences.SetInt(key, value);

    public float GetKeyValueFloat(string key) => Preferences.GetFloat(key);

    public void SetKeyValueFloat(string key, float value) => Preferences.SetFloat(key, value);

    public void ClearCachedAllInfo() => Preferences.DeleteAll();

    public void ClearCachedEmailInfo() => Preferences.Delete(PrefsEmailKey);

    public void SetEmailName(string name) => SetKeyValueString(PrefsEmailKey, name);

    public string GetEmailName() => GetKeyValueString(PrefsEmailKey);

    public void SetPwd(string pwd) => SetKeyValueString(PrefsPwdKey, KeyStore.Protect(pwd));

    /// <summary>
    /// Gives the empty text when the stored form can't be decrypted, so a caller can't tell that
    /// from an empty password.
    /// </summary>
    public string GetPwd() => KeyStore.Reveal(GetKeyValueString(PrefsPwdKey));

    public void SetOpenLv(int level) => SetKeyValueInt(PrefsopenLvKey, level);

    public int GetOpenLv() => GetKeyValueInt(PrefsopenLvKey);

    /// <summary>
    /// The name serves as its own key, which lets IsExistRole test for the key without reading a
    /// value.
    /// </summary>
    public void SetRoleName(string name) => SetKeyValueString(name, name);

    public bool IsExistRole(string name) => Preferences.HasKey(name);

    public void SaveSever(string id) => SetKeyValueString(PrefsServerKey, id);

    public string GetServer() => GetKeyValueString(PrefsServerKey);

    /// <summary>
    /// Shares its key with SaveSever, so whichever is called last decides what both GetServer and
    /// GetSeverObj read.
    /// </summary>
    public void SaveSeverObj(string[] ids) => SetStringArray(PrefsServerKey, ids);

    public string[] GetSeverObj() => GetStringArray(PrefsServerKey);

    public void SaveSeverList(string? id)
    {
        if (!string.IsNullOrEmpty(id)) AddStringToArray(ServerListKey, id);
    }

    /// <summary>Server ids, the most recent first.</summary>
    public string[] GetServerList() => GetStringArray(ServerListKey);

    public int GetServerListLength() => GetServerList().Length;

    /// <summary>Puts the item first.</summary>
    /// <returns>False when it was first already.</returns>
    public bool AddStringToArray(string key, string item)
    {
        List<string> items = [.. GetStringArray(key)];
        if (items.IndexOf(item) == 0) return false;
        // Drops the older entry so that the item moves instead of appearing twice: adding c to a,
        // b, c stores c, a, b. An absent item changes nothing here.
        items.Remove(item);
        return SetStringArray(key, [item, .. items]);
    }

    /// <returns>False for an empty array, which is not stored.</returns>
    public bool SetStringArray(string key, string[] items)
    {
        // Whatever the key held before stays.
        if (items.Length == 0) return false;
        // An item that contains the separator would come back as two.
        SetKeyValueString(key, string.Join(Separator, items));
        return true;
    }

    /// <summary>
    /// Splitting an empty string yields one empty item, so the key's presence is tested to give a
    /// missing list no items.
    /// </summary>
    public string[] GetStringArray(string key) => Preferences.HasKey(key) ? GetKeyValueString(key).Split(Separator) : [];

    /// <returns>False when the item is absent, or is the first, which is never removed.</returns>
    public bool removeStringToArray(string key, string item)
    {
        List<string> items = [.. GetStringArray(key)];
        // Index 0 and the -1 of an absent item both stop here, so at least the first item remains
        // and SetStringArray never gets an empty array.
        return items.IndexOf(item) > 0 && items.Remove(item) && SetStringArray(key, [.. items]);
    }

    public void SavePlayerSelectServerInfo(string id, string info) => SetKeyValueString(id, info);

    public string GetPlayerSelectServerInfo(string id) => GetKeyValueString(id);

    public void SetYouMengData(string key, string value) => SetKeyValueString(key, value);

    public string GetYouMengData(string key) => GetKeyValueString(key);
}

/*
 * Keeps settings and login identities in the fields of one shared object and writes changes
 * through to Preferences. Getters answer from the fields, so after a restart they return the
 * initial values until a setter runs again. The setters end in one of two Save overloads, chosen
 * by the type of the value, which write a key and then save the store.
 */
using auth.msg.client;

namespace Velmora;

/// <summary>The user's settings and login identities. Each setter saves the preferences at once; nothing is read back.</summary>
public sealed class Settings
{
    /// <summary>
    /// Filled by the first use of Instance, after which callers of that property share the same
    /// fields.
    /// </summary>
    private static Settings? instance;

    /// <summary>
    /// This and the next four fields are read-only, so their getters return these initial values
    /// throughout the run.
    /// </summary>
    private readonly int mTTSSpeed = 1;
    private readonly float mMusicVolume = 0;
    private readonly int mTTSSpeaker = 0;
    private readonly int mLoginType = 0;
    private readonly bool mCanAutoLogin = false;
    private string? mUsername;
    private string? mPassword;
    private int mPlayOpeningCgTimes;
    private int mPlayCommonGuideTimes;
    private WXUserInfo mWXUserInfo = new();
    private string mSMSUserInfo = "";
    private int mIntroNum;

    public static Settings Instance => instance ??= new();

    /// <summary>Does nothing: the record is ready when it is created.</summary>
    public void Init()
    {
    }

    public int GetTTSSpeed() => mTTSSpeed;

    public int GetTTSSpeaker() => mTTSSpeaker;

    public float GetMusicVolume() => mMusicVolume;

    public bool CanAutoLogin() => mCanAutoLogin;

    public string? GetUsername() => mUsername;

    public string? GetPassword() => mPassword;

    public int GetPlayOpeningCgTimes() => mPlayOpeningCgTimes;

    public int GetPlayCommonGuideTimes() => mPlayCommonGuideTimes;

    public WXUserInfo GetWXUserInfo() => mWXUserInfo;

    public string GetSMSUserInfo() => mSMSUserInfo;

    public int GetLoginType() => mLoginType;

    public int GetIntroNum() => mIntroNum;

    public void SaveWXUserInfo(WXUserInfo user)
    {
        // The object is kept by reference. A later change to it shows in GetWXUserInfo but does
        // not reach the preferences until this method is called again.
        mWXUserInfo = user;
        Preferences.SetString("KEY_WX_OPENID", user.openId);
        Preferences.SetString("KEY_WX_UNIONID", user.unionId);
        Preferences.SetInt("KEY_WX_SEX", user.sex);
        Preferences.SetString("KEY_WX_CITY", user.city);
        Preferences.SetString("KEY_WX_PROVINCE", user.province);
        Preferences.SetString("KEY_WX_LANGUAGE", user.language);
        // The nickname comes last because its Save call also covers the six values set above. A
        // value set after this line would need a Save of its own.
        Save("KEY_WX_NICKNAME", user.nickname);
    }

    /// <summary>The password is kept in memory only.</summary>
    public void SaveUserInfo(string username, string password)
    {
        (mUsername, mPassword) = (username, password);
        // Without a new call after a restart, GetUsername returns null even though the name is
        // stored.
        Save("KEY_USERNAME", username);
    }

    /// <summary>
    /// The assignment is evaluated before the call, so the field already holds the new value when
    /// the preferences are written.
    /// </summary>
    public void SaveSMSUserInfo(string phone) => Save("KEY_SMS_PHONE", mSMSUserInfo = phone);

    /// <summary>
    /// Stores the number as given; counting up is left to the caller.
    /// </summary>
    public void SetPlayOpeningCgTimes(int times) => Save("KEY_PLAY_OPENING_CG_TIMES", mPlayOpeningCgTimes = times);

    public void SetPlayCommonGuideTimes(int times) => Save("KEY_PLAY_COMMON_GUIDE_TIMES", mPlayCommonGuideTimes = times);

    public void SetIntroNum(int number) => Save("KEY_INTRO_NUM", mIntroNum = number);

    private static void Save(string key, string value)
    {
        Preferences.SetString(key, value);
        Preferences.Save();
    }

    private static void Save(string key, int value)
    {
        Preferences.SetInt(key, value);
        Preferences.Save();
    }
}

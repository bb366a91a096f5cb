/*
 * Gives callers the same set of static methods as a bridge, but keeps no state and reaches no
 * platform. Methods that return nothing have empty bodies, so their arguments are neither checked
 * nor stored, and null is accepted wherever the signature allows it. Methods with a result return
 * a constant, so a caller needs no platform check before it uses the answer.
 */
namespace Velmora;

/// <summary>The iOS twin of the bridge. Scripts call it on every platform; here none of it does anything.</summary>
public sealed class IOSInterfaceHelper
{
    public static void OpenCommonInputView(string? title, int inputtype) { }

    public static void IOSInitTTS(string? iosPayAddress) { }

    public static void TTSSpeak(string? text, string? utterranceId) { }

    public static void TTSStop() { }

    public static void TTSPause() { }

    public static void TTSResume() { }

    public static void SetTTSSpeed(int speed) { }

    public static void SetTTSVolume(int volume) { }

    /// <summary>
    /// Zero whatever SetTTSVolume was given, since that call stores nothing.
    /// </summary>
    public static int GetTTSVolume() => 0;

    public static void IOSInitPay(string? timevalue) { }

    public static void Pay(int iosid, int amount, int serverId, string? userId, long roleId, int id) { }

    public static void Save(int iosid, int amount, int serverId, string? userId, long roleId, int id) { }

    public static void IosPaySucess(string? timevalue) { }

    public static void IosPayFail(string? timevalue) { }

    public static void IosIOSEntryGamePayYZ() { }

    public static string GetIPV6(string? host) => "";

    public static void JumpToWX() { }

    public static void JumpToAppStore() { }

    public static bool IsWXAppInstalled() => false;

    public static void WXLogin() { }
}

namespace Velmora;

public static partial class LuaHelper
{
    public static bool IpIsChinaInland => GameMain.main.ipChina.IpIsChinaInland;

    public static void HttpClientPost(string? url, string? appid, string? type, string? name, string? channel, string? invite) =>
        GameMain.main.httpClient2.SendPost(url, appid, type, name, channel, invite);

    public static void SendYanZhenMaPost(string? url, string? _areaNumber, string? _phoneNumber) =>
        GameMain.main.httpClient2.SendYanZhenMaPost(url, _areaNumber, _phoneNumber);

    public static void SendPhoneLogingPost(
        string? url, string? _appid, string? _areaNumber, string? _phoneNumber, string? _phoneCode, string? _channel) =>
        GameMain.main.httpClient2.SendPhonePost(url, _appid, _areaNumber, _phoneNumber, _phoneCode, _channel);

    public static void gongGaoContent(string? str) => GMTool.gongGaoContent = str;

    public static void SavePlayerNameIDLocation(string? str) =>
        GMTool.SavePlayerNameIDLocation = $" 用户名：{GetLocalAccount()} \n\n{str}";

    public static void UPLoadLogTxt(string name, int isSelf)
    {
        ArgumentNullException.ThrowIfNull(name);
        Log.Info("---@@@@@@@@@@@@@@@@-----UPLoadLogTxt-----" + name);
        GameMain.main.gmtool.UPLoadLogTxt(name, isSelf);
    }

    public static void CrashAgentConfigDefault(string? channel, string? version, string? user, long delay) =>
        CrashReporter.SetDefaults(channel, version, user, delay);
}

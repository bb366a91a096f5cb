namespace Velmora;

/// <summary>
/// Posts the scripts' login forms. An answer goes unchanged to the script function <c>HttpClient2.Response</c>;
/// a failure is only logged.
/// </summary>
public sealed class HttpClient2 : ScriptComponent
{
    // Tells the scripts which post an answer belongs to.
    private enum PostKind
    {
        Account = 1,
        Phone = 2,
        SmsCode = 3,
    }

    /// <param name="type">"0" for an account, "1" for the messaging app, "2" for a phone number.</param>
    public void SendPost(string? url, string? appid, string? type, string? name, string? channel, string? invite)
    {
        string version = GameMain.main.version;
        Announce($"$$$$--开始请求账号平台：{url} appid={appid} type(账号0 微信1 手机号2)={type} name={name}"
            + $" channel={channel} invite={invite} version={version}");
        Post(url, PostKind.Account,
            [("appid", appid), ("type", type), ("name", name), ("channel", channel), ("invite", invite), ("version", version)]);
    }

    public void SendPhonePost(
        string? url, string? appid, string? areaNumber, string? phoneNumber, string? phoneCode, string? channel)
    {
        Announce($"$$$$$$$$$$$$$$$$$$$$$$$$$--SendPhonePost-- url={url} appid={appid} areaNumber={areaNumber}"
            + $" phoneNumber={phoneNumber} channel={channel}");
        Post(url, PostKind.Phone,
        [
            ("appid", appid), ("areaNumber", areaNumber), ("phoneNumber", phoneNumber), ("phoneCode", phoneCode),
            ("channel", channel),
        ]);
    }

    /// <summary>Asks for an SMS code.</summary>
    public void SendYanZhenMaPost(string? url, string? areaNumber, string? phoneNumber)
    {
        Announce($"$$$$$$$$$$$$$$$$$$$$$$$$$--验证码请求--url={url} areaNumber={areaNumber} phoneNumber={phoneNumber}");
        Post(url, PostKind.SmsCode, [("areaNumber", areaNumber), ("phoneNumber", phoneNumber)]);
    }

    private static void Announce(string post) => Log.Info($"<color=yellow>{Secrets.Mask(post)} time={Time.Now.DateTime}</color>");

    private void Post(string? url, PostKind kind, (string, string?)[] form) => StartRoutine(LoginPost.Send(
        url, form,
        onAnswer: text => Util.CallMethod("HttpClient2", "Response", text, (int)kind),
        onError: error => Secrets.LogMasked($"www.error->{error} url={url}")));
}

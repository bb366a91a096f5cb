namespace Velmora;

/// <summary>Phone-number login that answers to the script module of the same name.</summary>
public sealed class HttpClientPostPhone : ScriptComponent
{
    /// <summary>Asks for an SMS code at the configured login address; the given one is only logged.</summary>
    public void SendYanZhenMaPost(string? url, string? areaNumber, string? phoneNumber)
    {
        Secrets.LogMasked("SendYanZhenMaPost url=" + url);
        Post(AppConst.ios_value, "ResponseYZM", [("areaNumber", areaNumber), ("phoneNumber", phoneNumber)]);
    }

    public void SendPhoneLogingPost(string? url, string? appid, string? phoneNumber, string? phoneCode) =>
        Post(url, "EntryGame", [("appid", appid), ("phoneNumber", phoneNumber), ("phoneCode", phoneCode)]);

    private void Post(string? url, string replyFunction, (string, string?)[] form) => StartRoutine(LoginPost.Send(
        url, form,
        onAnswer: text => Util.CallMethod("HttpClientPostPhone", replyFunction, text),
        onError: error => Log.Info("www.error->" + error)));
}

/*
 * Registers the script-callable methods for login and payment. Most are settled on the spot, while
 * the phone login posts a form and answers some frames later. Results go back as messages to the
 * SdkMessager object, whose method names are taken with nameof.
 */
namespace Velmora.Desktop;

// A desktop has neither the messaging app nor a payment app, so each of those calls answers with its failure code.
internal sealed partial class DesktopActivity
{
    private const string UnsupportedDevice = "-5";
    private const string PaymentFailed = "4000";

    private void DefineAccounts()
    {
        Define("IsWXAppInstalled", () => false);
        Define("JumpToWX", () => Log.Warning("The messaging app is not installed."));
        Define("WXLogin", () => Answer(nameof(SdkMessager.WXLoginRespErrorCode), UnsupportedDevice));
        Define("WX_ZhiFu", (string? _, string? _, string? _, string? _) =>
            Answer(nameof(SdkMessager.WXRespCode), UnsupportedDevice));
        Define("Ali_ZhiFu", (string? _) => Answer(nameof(SdkMessager.AliResultCode), PaymentFailed));
        Define("LoginSendPost", LoginSendPost);
    }

    /// <summary>
    /// Returns at once; the routine on frames waits for the reply, so the game keeps running
    /// meanwhile.
    /// </summary>
    private void LoginSendPost(string? url, string? appId, string? area, string? phone, string? code, string? channel) =>
        frames.StartRoutine(AnswerLogin(WebRequest.Post(
            url, AnswerLimits.LoginReply, StallRule.Silence,
            ("appid", appId), ("areaNumber", area), ("phoneNumber", phone), ("phoneCode", code), ("channel", channel))));

    /// <summary>
    /// Sends exactly one of two messages once the request has ended: the reply's text, or the
    /// error. The routine owns the request and disposes it afterwards.
    /// </summary>
    private static IEnumerable<Wait> AnswerLogin(WebRequest request)
    {
        using (request)
        {
            yield return Wait.For(request);
            if (request.Error is null) Answer(nameof(SdkMessager.onJavaResponse), request.Text);
            else Answer(nameof(SdkMessager.onJavaResponseException), request.Error);
        }
    }
}

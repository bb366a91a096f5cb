using auth.msg.client;

namespace Velmora;

public sealed partial class SdkMessager
{
    private const string PhoneLoginModule = "HttpClientPostPhone";

    public void CellPhoneNumberSendYzm(string resultStatus)
    {
        Secrets.LogMasked("------------手机号 发送验证码-------CellPhoneNumberSendYzm-------------------resultStatus=" + resultStatus);
        Util.CallMethod(PhoneLoginModule, nameof(CellPhoneNumberSendYzm), resultStatus);
    }

    public void CellPhoneNumberSure(string resultStatus)
    {
        Secrets.LogMasked("------------手机号 确定-------CellPhoneNumberSure-------------------resultStatus=" + resultStatus);
        LoadAndCallPhoneLogin(nameof(CellPhoneNumberSure), resultStatus);
    }

    public void CellPhoneNumberCanceled(string resultStatus)
    {
        Secrets.LogMasked("------------手机号 取消-------CellPhoneNumberCanceled-------------------resultStatus=" + resultStatus);
        LoadAndCallPhoneLogin(nameof(CellPhoneNumberCanceled), resultStatus);
    }

    public void onJavaResponse(string resultStatus)
    {
        Secrets.LogMasked("----------------手机验证码--onJavaResponse------------resultStatus=" + resultStatus);
        Util.CallMethod("DuPingAndroidResult", nameof(onJavaResponse), resultStatus);
    }

    public void onJavaResponseException(string resultStatus)
    {
        Secrets.LogMasked("----------------异常-------onJavaResponseException-------resultStatus=" + resultStatus);
        Util.CallMethod("DuPingAndroidResult", nameof(onJavaResponseException), resultStatus);
    }

    public void GetWXUserInfo(string userInfo)
    {
        if (JsonRecord.Read<WXUserInfo>(userInfo) is not { } user)
        {
            Announcer.Tell("获取微信登录授权失败");
            return;
        }

        Settings.Instance.SaveWXUserInfo(user);
        Log.Info($"----------------OnWXLoginSuccess--------------------------openid={user.openId} unionid={user.unionId}"
            + $" sex{user.sex} nickname={user.nickname} city={user.city} province={user.province} language={user.language}");
        CallOnceStarted("WXController", nameof(GetWXUserInfo),
            user.openId, user.unionId, user.sex, user.nickname, user.city, user.province, user.language);
    }

    public void WXLoginRespErrorCode(string strErrCode)
    {
        int code = int.Parse(strErrCode);
        Log.Info("------------微信----WXLoginRespErrorCode--------------------------" + code);
        CallOnceStarted("WXController", nameof(WXLoginRespErrorCode), strErrCode, code);
    }

    private static void LoadAndCallPhoneLogin(string function, string resultStatus)
    {
        AppFacade.Instance.GetManager<GameManager>(ManagerName.Game)
            ?.RequireDoFile("Prjdemlua/Controller/OtherSDKTools/" + PhoneLoginModule);
        Util.CallMethod(PhoneLoginModule, function, resultStatus);
    }
}

namespace Velmora;

internal static class IOSInterfaceHelperWrap
{
    public static ScriptClass Table => ScriptClass.Class("IOSInterfaceHelper", typeof(IOSInterfaceHelper), typeof(object))
        .Methods(
            nameof(IOSInterfaceHelper.OpenCommonInputView), nameof(IOSInterfaceHelper.IOSInitTTS),
            nameof(IOSInterfaceHelper.TTSSpeak), nameof(IOSInterfaceHelper.TTSStop), nameof(IOSInterfaceHelper.TTSPause),
            nameof(IOSInterfaceHelper.TTSResume), nameof(IOSInterfaceHelper.SetTTSSpeed),
            nameof(IOSInterfaceHelper.SetTTSVolume), nameof(IOSInterfaceHelper.GetTTSVolume),
            nameof(IOSInterfaceHelper.IOSInitPay), nameof(IOSInterfaceHelper.Pay), nameof(IOSInterfaceHelper.Save),
            nameof(IOSInterfaceHelper.IosPaySucess), nameof(IOSInterfaceHelper.IosPayFail),
            nameof(IOSInterfaceHelper.IosIOSEntryGamePayYZ), nameof(IOSInterfaceHelper.GetIPV6),
            nameof(IOSInterfaceHelper.JumpToWX), nameof(IOSInterfaceHelper.JumpToAppStore),
            nameof(IOSInterfaceHelper.IsWXAppInstalled), nameof(IOSInterfaceHelper.WXLogin))
        .Constructors();
}

namespace Velmora;

internal static class ApkHelperWrap
{
    public static ScriptClass Table => ScriptClass.Library("Velmora.ApkHelper", typeof(ApkHelper))
        .Methods(
            nameof(ApkHelper.CheckVersion),
            nameof(ApkHelper.CheckApkInstalled),
            nameof(ApkHelper.getMacAddress),
            nameof(ApkHelper.getPhoneModel),
            nameof(ApkHelper.ZiRazGoApk),
            nameof(ApkHelper.ZiRaz_CheckAlreadyAPK));
}

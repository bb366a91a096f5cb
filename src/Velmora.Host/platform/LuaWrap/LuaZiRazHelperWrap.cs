namespace Velmora;

internal static class LuaZiRazHelperWrap
{
    public static ScriptClass Table => ScriptClass.Library("Velmora.LuaZiRazHelper", typeof(LuaZiRazHelper))
        .Methods(
            nameof(LuaZiRazHelper.reStartApk1), nameof(LuaZiRazHelper.CloseBarrier), nameof(LuaZiRazHelper.OpenBarrier),
            nameof(LuaZiRazHelper.ZiRaz_CommonInputView), nameof(LuaZiRazHelper.ZiRaz_WXLogin),
            nameof(LuaZiRazHelper.ZiRaz_IsWXAppInstalled), nameof(LuaZiRazHelper.ZiRaz_WX_ZhiFu),
            nameof(LuaZiRazHelper.ZiRaz_Ali_ZhiFu), nameof(LuaZiRazHelper.LoginSendPost),
            nameof(LuaZiRazHelper.startHeartbeatService), nameof(LuaZiRazHelper.stopHeartbeatService));
}

/*
 * Describes AppConst to the script side by naming its methods, read-only fields and writable
 * fields in one chain of calls. The static using lets nameof refer to the members directly, so a
 * renamed or removed member stops the build here instead of leaving a stale name in the table.
 */
using static Velmora.AppConst;

namespace Velmora;

internal static class AppConstWrap
{
    /// <summary>
    /// Runs the chain again at each read. The call that names a field decides its access: UserId is
    /// listed under Fields, LuaEncode under ReadOnlyFields.
    /// </summary>
    public static ScriptClass Table => ScriptClass.Class("Velmora.AppConst", typeof(AppConst), typeof(object))
        .Methods(
            nameof(SetAppConstMainValue), nameof(SetServerSer), nameof(GetDirectoryName1), nameof(GetFileName),
            nameof(GetFileNameWithoutExtension), nameof(GetExtension))
        .Constructors()
        .ReadOnlyFields(
            nameof(DebugMode), nameof(ExampleMode), nameof(UpdateMode), nameof(AutoWrapMode), nameof(TimerInterval),
            nameof(GameFrameRate), nameof(UsePbc), nameof(UseLpeg), nameof(UsePbLua), nameof(UseCJson), nameof(UseSproto),
            nameof(AppName), nameof(AppPrefix), nameof(ExtName), nameof(AssetDirname), nameof(WebUrl))
        .Fields(nameof(UserId), nameof(SocketPort), nameof(SocketAddress))
        .ReadOnlyFields(nameof(LuaEncode))
        .Fields(
            nameof(version), nameof(bundleVersionCode), nameof(isDevelopment), nameof(isLocalStreamingAssets),
            nameof(isEnableLog), nameof(isOutLogisWriteOutLog), nameof(channel), nameof(updateing), nameof(deviceID),
            nameof(_serVer), nameof(isOvrixEditor), nameof(_cdnURL), nameof(_cdnServer), nameof(editor_Android_Iphone),
            nameof(ios_1), nameof(ios_value), nameof(iosTest), nameof(singerMove), nameof(isStartVIZGuide))
        .ReadOnlyFields(nameof(LuaBasePath), nameof(LuaWrapPath));
}

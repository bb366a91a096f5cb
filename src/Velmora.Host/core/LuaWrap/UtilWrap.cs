/*
 * Publishes the host's utility functions to scripts as one table: number parsing, hashing, files,
 * stored values, Lua search paths and logging. The names come from Util through nameof, so they
 * change for scripts when a member is renamed.
 */
using static Velmora.Util;

namespace Velmora;

internal static class UtilWrap
{
    /// <summary>
    /// Util.Log is qualified because Log alone also names the host's log class. The paths and the
    /// network, login and scene flags are read-only, so scripts can test them but not set them.
    /// </summary>
    public static ScriptClass Table => ScriptClass.Class("Velmora.Util", typeof(Util))
        .Methods(
            nameof(Int), nameof(Float), nameof(Long), nameof(Util.Random), nameof(Uid), nameof(GetTime), nameof(IsExistFile),
            nameof(Child), nameof(Peer), nameof(Vibrate), nameof(Encode), nameof(Decode), nameof(IsNumeric),
            nameof(HashToMD5Hex), nameof(md5), nameof(md5file), nameof(ClearChild), nameof(GetKey), nameof(GetInt),
            nameof(HasKey), nameof(SetInt), nameof(GetString), nameof(SetString), nameof(RemoveData), nameof(ClearMemory),
            nameof(IsNumber), nameof(GetRelativePath), nameof(GetFileText), nameof(AppContentPath), nameof(LuaPath),
            nameof(SearchLuaPath), nameof(AddLuaPath), nameof(RemoveLuaPath), nameof(Util.Log), nameof(LogSDK),
            nameof(LogWarning), nameof(LogError), nameof(CheckRuntimeFile), nameof(CallMethod), nameof(CheckEnvironment),
            nameof(SetParentObj))
        .ReadOnlyFields(
            nameof(DataPath), nameof(NetAvailable), nameof(IsWifi), nameof(isLogin), nameof(isMain), nameof(isFight),
            nameof(isApplePlatform));
}

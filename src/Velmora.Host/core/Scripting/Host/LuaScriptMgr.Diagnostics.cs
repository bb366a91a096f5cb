/*
 * Gives the script host its debugging and memory commands. Those that read their words skip the
 * first one and pass the rest to script functions by name.
 */
using static Velmora.Lua.LuaApi;

namespace Velmora;

public sealed partial class LuaScriptMgr
{
    public static void DumpStack(nint L)
    {
        for (int position = 1; position <= lua_gettop(L); position++)
            Log.Info($"{position}: {luaL_typename(L, position)} {GetLuaString(L, position)}");
    }

    public void SendGMmsg(params string[] param)
    {
        Log.Info("SendGMmsg");
        foreach (string word in param.Skip(1)) Log.Info(word);
        // Each word gets a leading space, so the words "gm", "add", "5" send " add 5".
        CallLuaFunction("GMMsg", string.Concat(param.Skip(1).Select(word => " " + word)));
    }

    public void PrintLua(params string[] param)
    {
        // Exactly two words are needed; any other count logs the usage hint.
        if (param is [_, string module]) CallLuaFunction("PrintLua", module);
        else Log.Info("PrintLua [ModuleName]");
    }

    public void LuaGC(params string[]? param)
    {
        if (!lua.IsClosed) lua.CollectGarbage();
    }

    /// <summary>Frees what the scripts and the host dropped, the host's handles of script values included.</summary>
    public void ClearMemory()
    {
        if (!lua.IsClosed) lua.CollectAllGarbage();
    }

    public void LuaMem(params string[]? param) => CallLuaFunction("mem_report");
}

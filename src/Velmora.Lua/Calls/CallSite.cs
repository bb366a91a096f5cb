using System.Runtime.InteropServices;

namespace Velmora.Lua;

/// <summary>What an error message needs to know about the call of the running host function.</summary>
public static unsafe class CallSite
{
    /// <summary>The name under which the running host function was pushed.</summary>
    public static string FunctionName(nint L)
    {
        if (!LuaDebug.TryRead(L, 0, "f"u8, out _)) return "?";
        bool isHostFunction = lua_tocfunction(L, -1) == HostFunctions.EntryPoint;
        lua_pop(L, 1);
        return isHostFunction ? HostFunctions.Running(L).Name : "?";
    }

    /// <summary>Whether the script used the colon syntax, in which it does not count the object as an argument.</summary>
    internal static bool IsMethodCall(nint L) =>
        LuaDebug.TryRead(L, 0, "n"u8, out LuaDebug call) && Marshal.PtrToStringUTF8(call.NameKind) == "method";

    /// <summary>"file:line: " of the nearest script code on the call stack; empty when there is none.</summary>
    internal static string Position(nint L)
    {
        for (int level = 1; LuaDebug.TryRead(L, level, "Sl"u8, out LuaDebug frame); level++)
        {
            if (frame.CurrentLine > 0 && Marshal.PtrToStringUTF8(frame.Source) != LuaState.HostChunkName)
                return $"{Marshal.PtrToStringUTF8((nint)frame.ShortSource)}:{frame.CurrentLine}: ";
        }

        return "";
    }
}

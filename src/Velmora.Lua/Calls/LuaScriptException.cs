namespace Velmora.Lua;

/// <summary>A script failed, or misused a host function.</summary>
public sealed class LuaScriptException(string message) : Exception(message)
{
    /// <summary>Takes the error value off the top of the stack.</summary>
    public static LuaScriptException Pop(nint L)
    {
        string? message = lua_type(L, -1) == LuaType.String ? lua_tostring(L, -1) : null;
        lua_pop(L, 1);
        return new LuaScriptException(message ?? "Unknown Lua Error");
    }

    /// <summary>The standard complaint about an argument of the running host function.</summary>
    public static LuaScriptException BadArgument(nint L, int position, string problem)
    {
        string name = CallSite.FunctionName(L);
        name = name[(name.LastIndexOf('.') + 1)..];
        if (CallSite.IsMethodCall(L)) position--;
        return new LuaScriptException(
            position == 0 ? $"calling '{name}' on bad self ({problem})" : $"bad argument #{position} to '{name}' ({problem})");
    }

    /// <summary>The standard complaint about an argument's type.</summary>
    public static LuaScriptException BadType(nint L, int position, string expected) =>
        BadArgument(L, position, $"{expected} expected, got {luaL_typename(L, position)}");
}

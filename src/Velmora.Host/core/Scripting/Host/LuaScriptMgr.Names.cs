using static Velmora.Lua.LuaApi;

namespace Velmora;

// Dotted names are followed without metamethods, so a module must be a real field of the globals.
public sealed partial class LuaScriptMgr
{
    /// <summary>Calls a script function by its dotted name and returns its results; null when there is none.</summary>
    public object?[]? CallLuaFunction(string name, params object?[]? args)
    {
        if (lua.IsClosed) return null;
        if (dict.GetValueOrDefault(name) is LuaFunction cached) return cached.Call(args);

        using LuaCall call = lua.BeginCall();
        if (!PushLuaFunction(call.L, name)) return null;
        call.Run(args);
        return call.Results();
    }

    /// <summary>The shared handle of a script function. Each caller gives it back with <c>Release</c>.</summary>
    public LuaFunction? GetLuaFunction(string name)
    {
        var function = GetCached(name, PushLuaFunction, lua.ToFunction) as LuaFunction;
        if (function is null) Log.Error(MissingFunction(name));
        return function;
    }

    /// <summary>The shared handle of a script table. Each caller gives it back with <c>Release</c>.</summary>
    public LuaTable? GetLuaTable(string tableName) => GetCached(tableName, PushLuaTable, lua.ToTable) as LuaTable;

    public bool IsFuncExists(string name)
    {
        using var stack = new StackMark(lua.L);
        return PushLuaFunction(stack.L, name);
    }

    /// <summary>A new registry reference to a script function, or -1.</summary>
    public int GetFunctionRef(string name)
    {
        using var stack = new StackMark(lua.L);
        if (PushLuaFunction(stack.L, name)) return luaL_ref(stack.L, Registry);
        Log.Warning(MissingFunction(name));
        return NoReference;
    }

    public int GetLuaReference(string str) => GetLuaFunction(str)?.Reference ?? NoReference;

    public void RemoveLuaRes(string name) => dict.Remove(name);

    /// <summary>Pushes the table at a dotted path, or logs an error and leaves the stack as it was.</summary>
    public static bool PushLuaTable(nint L, string fullPath) => PushTable(L, fullPath);

    /// <summary>Pushes the function at a dotted path, or leaves the stack as it was.</summary>
    public static bool PushLuaFunction(nint L, string fullPath)
    {
        int dot = fullPath.LastIndexOf('.');
        if (dot <= 0) lua_pushvalue(L, Globals);
        else if (!PushTable(L, fullPath.AsSpan(0, dot))) return false;
        return ReplaceByField(L, fullPath.AsSpan(dot <= 0 ? 0 : dot + 1), LuaType.Function);
    }

    /// <summary>Pushes the table at a dotted path, creating the tables that are missing along it.</summary>
    public static void CreateTable(nint L, string fullPath)
    {
        lua_pushvalue(L, Globals);
        foreach (string part in fullPath.Split('.'))
        {
            if (lua_rawgetfield(L, -1, part) == LuaType.Nil)
            {
                lua_newtable(L);
                lua_rawsetfield(L, -3, part);
            }

            lua_pop(L, 1);
            if (!ReplaceByField(L, part, LuaType.Table)) throw new LuaScriptException($"{part} of {fullPath} is not a table");
        }
    }

    private static string MissingFunction(string name) => $"Lua function {name} not exists";

    private static bool PushTable(nint L, ReadOnlySpan<char> path)
    {
        lua_pushvalue(L, Globals);
        foreach (Range part in path.Split('.'))
        {
            if (ReplaceByField(L, path[part], LuaType.Table)) continue;
            Log.Error($"Push lua table {(part.Start.Value == 0 ? path[part] : path)} failed");
            return false;
        }

        return true;
    }

    /// <summary>Pops a table and pushes its field, unless that is of another type.</summary>
    private static bool ReplaceByField(nint L, ReadOnlySpan<char> name, LuaType expected)
    {
        bool isFound = lua_rawgetfield(L, -1, name) == expected;
        lua_remove(L, -2);
        if (!isFound) lua_pop(L, 1);
        return isFound;
    }

    private LuaHandle? GetCached(string name, Func<nint, string, bool> push, Func<nint, int, LuaHandle> hold)
    {
        if (dict.TryGetValue(name, out LuaHandle? handle))
        {
            handle.AddRef();
            return handle;
        }

        using var stack = new StackMark(lua.L);
        if (!push(stack.L, name)) return null;
        handle = hold(stack.L, -1);
        handle.Released += () => RemoveLuaRes(name);
        return dict[name] = handle;
    }
}

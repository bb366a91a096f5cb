namespace Velmora.Lua;

public sealed partial class LuaState
{
    private const string CjsonLibrary = "liblua5.1-cjson.so.0";

    /// <summary>Opens the modules that the system provides: lpeg, cjson, cjson.safe and bit.</summary>
    public void OpenSystemModules()
    {
        OpenNativeModule("lpeg", "liblua5.1-lpeg.so.2");
        OpenNativeModule("cjson", CjsonLibrary);
        OpenNativeModule("cjson.safe", CjsonLibrary);
        OpenNativeModule("bit", "liblua5.1-bitop.so.0");
    }

    /// <summary>Opens a module from a shared library. When that fails, requiring the module raises the reason.</summary>
    public void OpenNativeModule(string name, string libraryPath)
    {
        nint library = DynamicLoader.Open(libraryPath, DynamicLoader.Now);
        nint opener = library == 0 ? 0 : DynamicLoader.Symbol(library, "luaopen_" + name.Replace('.', '_'));
        if (opener == 0)
        {
            MarkUnavailable(name, DynamicLoader.LastError());
            return;
        }

        try
        {
            OpenModule(name, opener);
        }
        catch (LuaScriptException error)
        {
            MarkUnavailable(name, error.Message);
        }
    }

    /// <summary>Calls a native open function and returns its number of results. A single result becomes the module.</summary>
    public int OpenModule(string name, nint opener)
    {
        using var stack = new StackMark(L);
        int top = lua_gettop(L);
        lua_pushcclosure(L, opener, 0);
        lua_pushstring(L, name);
        lua_callorthrow(L, 1, AllResults);
        int results = lua_gettop(L) - top;
        if (results == 1) SetModule(name);
        return results;
    }

    /// <summary>Opens a module of host functions.</summary>
    public void OpenModule(string name, params ReadOnlySpan<(string Name, LuaCSFunction Function)> functions)
    {
        lua_newtable(L);
        foreach ((string functionName, LuaCSFunction function) in functions)
        {
            PushFunction(L, $"{name}.{functionName}", function);
            lua_rawsetfield(L, -2, functionName);
        }

        SetModule(name);
    }

    /// <summary>Pops the module that <c>require</c> is to give for a name. A plain name also becomes a global.</summary>
    public void SetModule(string name)
    {
        if (!name.Contains('.'))
        {
            lua_pushvalue(L, -1);
            lua_rawsetfield(L, Globals, name);
        }

        lua_rawgetfield(L, Registry, "_LOADED");
        lua_insert(L, -2);
        lua_rawsetfield(L, -2, name);
        lua_pop(L, 1);
    }

    /// <summary>Makes requiring the module an error that gives the reason.</summary>
    public void MarkUnavailable(string name, string? reason)
    {
        PushHostChunk(L, "return function(name, loader) package.preload[name] = loader end");
        lua_pushstring(L, name);
        PushFunction(L, "require", _ => throw new LuaScriptException($"module '{name}' is not available: {reason}"));
        lua_callorthrow(L, 2, 0);
    }
}

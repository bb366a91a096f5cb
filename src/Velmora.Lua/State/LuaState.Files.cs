namespace Velmora.Lua;

public sealed partial class LuaState
{
    private const string StartUpChunk = """
        local concat, select, tostring, trace = table.concat, select, tostring, debug.traceback
        return function(write, findModule)
          function print(...)
            local parts = { ... }
            for i = 1, select("#", ...) do parts[i] = tostring(parts[i]) end
            write(concat(parts, "\t"))
          end

          function traceback(message)
            return trace(message, 2)
          end

          -- The standard paths would run whatever lies in the current directory.
          package.path, package.cpath = "", ""
          table.insert(package.loaders, 2, findModule)
          return collectgarbage, function(value, name) return value[name] end
        end
        """;

    private int collectGarbage;

    /// <summary>Reads a script file for <see cref="DoFile"/> and for <c>require</c>; null when there is none.</summary>
    public Func<string, byte[]?> Loader { get; set; } = _ => null;

    /// <summary>Receives what scripts <c>print</c>.</summary>
    public Action<string> Print { get; set; } = Console.WriteLine;

    /// <summary>Receives the failures that are reported instead of thrown.</summary>
    public Action<string> ReportError { get; set; } = Console.Error.WriteLine;

    /// <summary>The file of a dotted module name, such as "System/Global.lua" for "System.Global".</summary>
    public static string ModuleFile(string name)
    {
        const string Extension = ".lua";
        if (name.EndsWith(Extension, StringComparison.OrdinalIgnoreCase)) name = name[..^Extension.Length];
        return name.Replace('.', '/') + Extension;
    }

    /// <summary>Runs a script file and returns its results; null when the loader finds no such file.</summary>
    /// <param name="shownPath">What error messages call the file.</param>
    public object?[]? DoFile(string name, string shownPath) => Load(name) is { } source ? Run(source, "@" + shownPath) : null;

    private byte[]? Load(string name)
    {
        byte[]? source = Loader(name);

        // Scripts probe for the debugger's module, which is not shipped.
        if (source is null && !name.Contains("mobdebug")) ReportError($"Loader lua file failed: {name}");
        return source;
    }

    private void RunStartUpChunk()
    {
        PushHostChunk(handle, StartUpChunk);
        PushFunction(handle, "print", WriteLine);
        PushFunction(handle, "require", FindModule);
        lua_callorthrow(handle, 2, 2);
        getField = luaL_ref(handle, Registry);
        collectGarbage = luaL_ref(handle, Registry);
    }

    private int WriteLine(nint L)
    {
        Print(lua_tostring(L, 1) ?? "");
        return 0;
    }

    private int FindModule(nint L)
    {
        string file = ModuleFile(lua_tostring(L, 1) ?? throw LuaScriptException.BadType(L, 1, "string"));
        if (Load(file) is { } source) luaL_loadorthrow(L, source, "@" + file);
        else lua_pushstring(L, $"\n\tno script file '{file}'");
        return 1;
    }
}

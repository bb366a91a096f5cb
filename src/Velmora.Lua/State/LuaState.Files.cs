namespace Velmora.Lua;

public sealed partial class LuaState
{
    /// <summary>Reads a script file for <see cref="DoFile"/> and for <c>require</c>; null when there is none.</summary>
    public Func<string, byte[]?> Loader { get; set; } = _ => null;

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

    private int FindModule(nint L)
    {
        string file = ModuleFile(lua_tostring(L, 1) ?? throw LuaScriptException.BadType(L, 1, "string"));
        if (Load(file) is { } source) luaL_loadorthrow(L, source, "@" + file);
        else lua_pushstring(L, $"\n\tno script file '{file}'");
        return 1;
    }
}

using System.Globalization;
using static Velmora.Lua.LuaApi;
using static Velmora.Lua.LuaScriptException;

namespace Velmora;

// Each reader takes a stack position. What it throws reaches the calling script as an argument error.
public sealed partial class LuaScriptMgr
{
    public static double GetNumber(nint L, int pos)
    {
        double number = lua_tonumber(L, pos);
        return number != 0 || lua_isnumber(L, pos) != 0 ? number : throw BadType(L, pos, "number");
    }

    public static long GetInteger(nint L, int pos) => GetInteger<long>(L, pos);

    /// <summary>The number truncated toward zero. One that the type cannot hold is refused, rather than cut to its low bits.</summary>
    public static T GetInteger<T>(nint L, int pos)
        where T : struct, IBinaryInteger<T>, IMinMaxValue<T>
    {
        double number = Math.Truncate(GetNumber(L, pos));

        // The largest value plus one is a power of two, which a double holds exactly even where the largest value rounds up.
        double lowest = double.CreateTruncating(T.MinValue), beyond = double.CreateTruncating(T.MaxValue) + 1;
        if (number >= lowest && number < beyond) return T.CreateTruncating(number);
        throw OutOfRange(L, pos, decimal.CreateTruncating(T.MinValue), decimal.CreateTruncating(T.MaxValue));
    }

    /// <summary>The number truncated toward zero, refused outside a range that no integer type of its own fits.</summary>
    public static int GetInteger(nint L, int pos, int least, int most)
    {
        double number = Math.Truncate(GetNumber(L, pos));
        return number >= least && number <= most ? (int)number : throw OutOfRange(L, pos, least, most);
    }

    private static LuaScriptException OutOfRange(nint L, int pos, decimal least, decimal most) => BadArgument(
        L, pos, string.Create(CultureInfo.InvariantCulture, $"integer from {least} to {most} expected, got {lua_tonumber(L, pos)}"));

    public static bool GetBoolean(nint L, int pos) =>
        lua_type(L, pos) == LuaType.Boolean ? lua_toboolean(L, pos) != 0 : throw BadType(L, pos, "boolean");

    /// <summary>The text of any value; null for nil.</summary>
    public static string? GetLuaString(nint L, int pos) => lua_type(L, pos) switch
    {
        LuaType.None or LuaType.Nil => null,
        LuaType.String => lua_tostring(L, pos),
        LuaType.Number => lua_tonumber(L, pos).ToString(CultureInfo.InvariantCulture),
        LuaType.Boolean => GetBoolean(L, pos).ToString(),
        LuaType.Userdata => (GetLuaObject(L, pos) ?? throw GotNil(L, pos, "string")).ToString(),
        _ => ScriptText(L, pos),
    };

    public static string GetString(nint L, int pos) => GetLuaString(L, pos) ?? throw BadType(L, pos, "string");

    public static LuaStringBuffer GetStringBuffer(nint L, int pos) =>
        lua_type(L, pos) == LuaType.String ? new LuaStringBuffer(lua_tobytes(L, pos).ToArray()) : throw BadType(L, pos, "string");

    public static LuaFunction? GetFunction(nint L, int pos) =>
        lua_type(L, pos) == LuaType.Function ? ToLuaFunction(L, pos) : null;

    public static LuaFunction GetLuaFunction(nint L, int pos) => GetFunction(L, pos) ?? throw BadType(L, pos, "function");

    public static LuaFunction ToLuaFunction(nint L, int pos) => State.ToFunction(L, pos);

    public static LuaTable? GetTable(nint L, int pos) => lua_type(L, pos) == LuaType.Table ? ToLuaTable(L, pos) : null;

    public static LuaTable GetLuaTable(nint L, int pos) => GetTable(L, pos) ?? throw BadType(L, pos, "table");

    public static LuaTable ToLuaTable(nint L, int pos) => State.ToTable(L, pos);

    /// <summary>Any value in its natural host form: numbers are doubles, value tables their structs.</summary>
    public static object? GetVarObject(nint L, int pos) =>
        lua_type(L, pos) == LuaType.Table ? GetVarTable(L, pos) : State.ReadPlainValue(L, pos);

    public static object GetVarTable(nint L, int pos) =>
        ValueTableType(L, pos) is { } type ? PlainValue.Of(type)!.ReadBoxed(L, pos) : ToLuaTable(L, pos);

    /// <summary>Reads a value with the reader that a parameter of that type calls for.</summary>
    public static object? GetValue(nint L, int pos, Type type)
    {
        if (type == typeof(string)) return GetLuaString(L, pos);
        if (type == typeof(object)) return GetVarObject(L, pos);
        if (type == typeof(LuaFunction)) return GetLuaFunction(L, pos);
        if (type == typeof(LuaTable)) return GetLuaTable(L, pos);
        if (type == typeof(LuaStringBuffer)) return GetStringBuffer(L, pos);
        if (type == typeof(Type)) return GetTypeObject(L, pos);
        if (PlainValue.Of(type) is { } plain) return plain.ReadBoxed(L, pos);
        if (type.IsArray) return GetArray(L, pos, type.GetElementType()!);
        if (type.IsSubclassOf(typeof(Delegate)) && GetFunction(L, pos) is { } function)
            return ScriptDelegate.Create(type, function);
        return GetNetObject(L, pos, type) ?? (type.IsValueType ? throw GotNil(L, pos, type.Name) : null);
    }

    private static LuaScriptException GotNil(nint L, int pos, string expected) =>
        BadArgument(L, pos, $"{expected} expected, got nil");

    private static string? ScriptText(nint L, int pos)
    {
        pos = lua_absindex(L, pos);
        using var stack = new StackMark(L);
        lua_rawgetfield(L, Globals, "tostring");
        lua_pushvalue(L, pos);
        lua_callorthrow(L, 1, 1);
        return lua_tostring(L, -1);
    }
}

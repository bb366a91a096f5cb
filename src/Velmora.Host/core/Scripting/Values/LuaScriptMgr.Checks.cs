/*
 * Tests arguments on the Lua stack against host types without converting them. CheckType decides
 * for one position by its Lua type, handing tables to CheckTableType and userdata to
 * CheckUserData, while CheckTypes and CheckParamsType repeat it over consecutive positions.
 */
using static Velmora.Lua.LuaApi;

namespace Velmora;

// The tests by which a member function chooses among its overloads.
public sealed partial class LuaScriptMgr
{
    public static void CheckArgsCount(nint L, int count)
    {
        if (lua_gettop(L) != count) throw WrongArgumentCount(L);
    }

    /// <summary>Whether a value can serve as a parameter. A number serves for every primitive, nil only for object.</summary>
    public static bool CheckType(nint L, Type t, int pos) => t == typeof(object) || lua_type(L, pos) switch
    {
        LuaType.Boolean => t == typeof(bool),
        LuaType.Number => t.IsPrimitive,
        LuaType.String => t == typeof(string),
        LuaType.Table => CheckTableType(L, t, pos),
        LuaType.Function => t == typeof(LuaFunction),
        LuaType.Userdata => CheckUserData(L, LuaType.Userdata, t, pos),
        _ => false,
    };

    /// <summary>
    /// Any table passes for an array, as its elements are not looked at. A struct needs a matching
    /// "class" field, and Bounds is refused even then.
    /// </summary>
    public static bool CheckTableType(nint L, Type t, int pos) =>
        t.IsArray || t == typeof(LuaTable) || (t.IsValueType && t != typeof(Bounds) && ValueTableType(L, pos) == t);

    /// <summary>
    /// GetLuaObject also returns destroyed engine objects, so one can pass here and still be
    /// refused by the reader.
    /// </summary>
    public static bool CheckUserData(nint L, LuaType luaType, Type t, int pos) =>
        luaType == LuaType.Userdata && t.IsInstanceOfType(GetLuaObject(L, pos));

    /// <summary>
    /// With begin 2 and two types, positions 2 and 3 are tested; further arguments are ignored.
    /// </summary>
    public static bool CheckTypes(nint L, int begin, params ReadOnlySpan<Type> types)
    {
        foreach (Type type in types)
        {
            if (!CheckType(L, type, begin++)) return false;
        }

        return true;
    }

    public static bool CheckParamsType(nint L, Type t, int begin, int count) =>
        Enumerable.Range(begin, count).All(pos => CheckType(L, t, pos));

    public static bool IsClassOf(Type child, Type parent) => child.IsAssignableTo(parent);

    internal static LuaScriptException WrongArgumentCount(nint L) =>
        new($"no overload for method '{CallSite.FunctionName(L)}' takes '{lua_gettop(L)}' arguments");
}

/*
 * Moves arrays between Lua and the host in both directions. GetArray and GetParams collect values
 * through GetValue, one from a table and the other from consecutive arguments, and ToArray gives
 * the result its exact element type, on which the casts in the typed wrappers rely. Host arrays
 * that scripts hold are userdata whose metatable, made by BindArray, routes reads to IndexArray
 * and writes to NewIndexArray. BindArray has to run before PushArray can use arrayMetaRef.
 */
using static Velmora.Lua.LuaApi;

namespace Velmora;

public sealed partial class LuaScriptMgr
{
    /// <summary>Reads nil, a host array, or a script table from index 1 up to its first nil.</summary>
    public static Array? GetArray(nint L, int pos, Type elementType)
    {
        if (lua_isnoneornil(L, pos)) return null;
        // The host array is returned itself, not copied, and only on an exact match of element
        // type: a string[] does not pass for an object[] and ends in the exception below.
        if (GetLuaObject(L, pos) is Array array && array.GetType().GetElementType() == elementType) return array;
        if (lua_type(L, pos) != LuaType.Table)
            throw new LuaScriptException($"invalid arguments to method: {CallSite.FunctionName(L)}, pos {pos}");

        // The loop pushes onto the stack, which would shift what a negative position refers to.
        pos = lua_absindex(L, pos);
        List<object?> items = [];
        while (true)
        {
            using var stack = new StackMark(L);
            lua_rawgeti(L, pos, items.Count + 1);
            // The first nil ends the array, so { 4, 5, nil, 7 } gives two elements and an empty
            // table gives an empty array, not null.
            if (lua_isnoneornil(L, -1)) return ToArray(items, elementType);
            items.Add(GetValue(L, lua_gettop(L), elementType));
        }
    }

    public static string[]? GetArrayString(nint L, int pos) => GetArrayObject<string>(L, pos);

    public static bool[]? GetArrayBool(nint L, int pos) => GetArrayObject<bool>(L, pos);

    public static T[]? GetArrayNumber<T>(nint L, int pos) where T : INumber<T> => GetArrayObject<T>(L, pos);

    public static T[]? GetArrayObject<T>(nint L, int pos) => (T[]?)GetArray(L, pos, typeof(T));

    public static object[] GetParamsObject(nint L, int pos, int count) => (object[])GetParams(L, pos, count, typeof(object));

    public static string[] GetParamsString(nint L, int pos, int count) => (string[])GetParams(L, pos, count, typeof(string));

    /// <summary>Reads consecutive arguments, none of which may be nil.</summary>
    internal static Array GetParams(nint L, int pos, int count, Type elementType)
    {
        string expected = elementType == typeof(string) ? "string" : "object";
        List<object?> items = [];
        for (int at = pos; at < pos + count; at++) items.Add(GetValue(L, at, elementType) ?? throw GotNil(L, at, expected));
        return ToArray(items, elementType);
    }

    private static Array ToArray(List<object?> items, Type elementType)
    {
        var array = Array.CreateInstance(elementType, items.Count);
        for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
        return array;
    }

    private static int IndexArray(nint L)
    {
        var array = GetLuaObject(L, 1) as Array ?? throw new LuaScriptException("trying to index an invalid Array reference");
        // "Length" is tested before the key is read as a number, since GetNumber would refuse it.
        if (lua_type(L, 2) == LuaType.String && lua_tobytes(L, 2).SequenceEqual("Length"u8))
        {
            Push(L, array.Length);
            return 1;
        }

        int index = GetArrayIndex(L, array);
        PushVarObject(L, array.GetValue(index) ?? throw new LuaScriptException($"array index {index} is null"));
        return 1;
    }

    private static int NewIndexArray(nint L)
    {
        var array = GetLuaObject(L, 1) as Array ?? throw new LuaScriptException("trying to index and invalid object reference");
        Type elementType = array.GetType().GetElementType()!;
        int index = GetArrayIndex(L, array);
        // The type is checked before the conversion, so nil is turned away here unless the
        // elements are of type object.
        if (!CheckType(L, elementType, 3)) throw new LuaScriptException("trying to set object type is not correct");
        array.SetValue(GetValue(L, 3, elementType), index);
        return 0;
    }

    private static int GetArrayIndex(nint L, Array array)
    {
        // Indices count from 0, unlike those of script tables, and fractions are cut: for an array
        // of length 3, 1.9 means 1, and 3 is out of bounds.
        int index = (int)GetNumber(L, 2);
        return index >= 0 && index < array.Length
            ? index
            : throw new LuaScriptException($"array index out of bounds: {index} {array.Length}");
    }

    private void BindArray(nint L)
    {
        const string Name = "zLua_array";
        lua_newtable(L);
        SetMethods(L, Name, [new("__index", IndexArray), new("__gc", __gc), new("__newindex", NewIndexArray)]);
        // The reference is taken while the metatable is still on top, because storing it in the
        // registry pops it. The final settop empties the whole stack, so the caller must keep
        // nothing there.
        arrayMetaRef = lua_refvalue(L, -1);
        lua_rawsetfield(L, Registry, Name);
        lua_settop(L, 0);
    }
}

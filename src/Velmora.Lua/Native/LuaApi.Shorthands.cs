using System.Buffers;
using System.Text;

namespace Velmora.Lua;

public static unsafe partial class LuaApi
{
    public static void lua_pop(nint L, int count) => lua_settop(L, -count - 1);

    public static void lua_newtable(nint L) => lua_createtable(L, 0, 0);

    public static bool lua_isnoneornil(nint L, int index) => lua_type(L, index) <= LuaType.Nil;

    public static int lua_absindex(nint L, int index) => index is < 0 and > Registry ? lua_gettop(L) + index + 1 : index;

    public static void lua_getref(nint L, int reference) => lua_rawgeti(L, Registry, reference);

    public static void lua_pushboolean(nint L, bool value) => lua_pushboolean(L, value ? 1 : 0);

    public static void lua_pushbytes(nint L, ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes.IsEmpty ? "\0"u8 : bytes) lua_pushlstring(L, start, (nuint)bytes.Length);
    }

    public static void lua_pushstring(nint L, ReadOnlySpan<char> text)
    {
        byte[] bytes = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetMaxByteCount(text.Length));
        lua_pushbytes(L, bytes.AsSpan(0, Encoding.UTF8.GetBytes(text, bytes)));
        ArrayPool<byte>.Shared.Return(bytes);
    }

    /// <summary>The bytes of a string, valid while it stays on the stack. A number becomes a string in place.</summary>
    public static ReadOnlySpan<byte> lua_tobytes(nint L, int index)
    {
        nuint length;
        byte* start = lua_tolstring(L, index, &length);
        return new ReadOnlySpan<byte>(start, (int)length);
    }

    /// <summary>The text of a string or a number; null for any other value.</summary>
    public static string? lua_tostring(nint L, int index) =>
        lua_type(L, index) is LuaType.String or LuaType.Number ? Encoding.UTF8.GetString(lua_tobytes(L, index)) : null;

    /// <summary>Pushes a field of the table at <paramref name="index"/>, without metamethods.</summary>
    public static LuaType lua_rawgetfield(nint L, int index, ReadOnlySpan<char> name)
    {
        index = lua_absindex(L, index);
        lua_pushstring(L, name);
        lua_rawget(L, index);
        return lua_type(L, -1);
    }

    /// <summary>Pops a value into a field of the table at <paramref name="index"/>, without metamethods.</summary>
    public static void lua_rawsetfield(nint L, int index, ReadOnlySpan<char> name)
    {
        index = lua_absindex(L, index);
        lua_pushstring(L, name);
        lua_insert(L, -2);
        lua_rawset(L, index);
    }

    /// <summary>A new registry reference to the value at <paramref name="index"/>, which stays on the stack.</summary>
    public static int lua_refvalue(nint L, int index)
    {
        lua_pushvalue(L, index);
        return luaL_ref(L, Registry);
    }

    public static string luaL_typename(nint L, int index) => lua_type(L, index) switch
    {
        LuaType.None => "no value",
        LuaType.LightUserdata => "userdata",
        LuaType type => type.ToString().ToLowerInvariant(),
    };

    /// <summary>Makes room for <paramref name="extra"/> more values, or throws.</summary>
    public static void luaL_checkstack(nint L, int extra)
    {
        if (lua_checkstack(L, extra) == 0) throw new LuaScriptException("Lua stack overflow");
    }

    /// <summary>Calls the function below the arguments on the stack; a script error is thrown as an exception.</summary>
    public static void lua_callorthrow(nint L, int arguments, int results)
    {
        if (lua_pcall(L, arguments, results, 0) != 0) throw LuaScriptException.Pop(L);
    }

    /// <summary>Compiles a chunk and pushes it; a syntax error is thrown as an exception.</summary>
    public static void luaL_loadorthrow(nint L, ReadOnlySpan<byte> source, string chunkName)
    {
        fixed (byte* start = source, name = Encoding.UTF8.GetBytes(chunkName + '\0'))
        {
            if (luaL_loadbuffer(L, start, (nuint)source.Length, name) != 0) throw LuaScriptException.Pop(L);
        }
    }
}

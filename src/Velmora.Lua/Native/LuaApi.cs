/*
 * Declares the raw entry points of the Lua C library, which the rest of this partial class wraps
 * in span, string and exception forms. Apart from luaL_newstate, each takes a state's handle and
 * works on that state's value stack, so the order of pushes and pops is the contract between
 * calls. Functions that may collect or run script code make a normal transition out of managed
 * code; the short ones at the end suppress it.
 */
using System.Runtime.InteropServices;

namespace Velmora.Lua;

/// <summary>
/// The C interface of Lua 5.1. Raising an error there is a long jump, which must never cross a managed frame, so every
/// function that raises or runs a metamethod is left out: throw a <see cref="LuaScriptException"/> instead, and reach script
/// code through <see cref="lua_pcall"/>.
/// </summary>
public static unsafe partial class LuaApi
{
    public const string Library = "liblua5.1.so.0";
    /// <summary>
    /// Pseudo-indices lie far below real stack positions, and lua_absindex passes them through
    /// unchanged.
    /// </summary>
    public const int Registry = -10000;
    public const int Globals = -10002;
    public const int AllResults = -1;
    /// <summary>
    /// What luaL_ref returns for nil. luaL_unref ignores it, and lua_getref pushes nil for it.
    /// </summary>
    public const int NoReference = -1;
    /// <summary>
    /// Upvalues count downwards from here: the first is at -10003, the second at -10004.
    /// </summary>
    internal const int FirstUpvalue = Globals - 1;

    [LibraryImport(Library)]
    public static partial nint luaL_newstate();

    [LibraryImport(Library)]
    public static partial void luaL_openlibs(nint L);

    [LibraryImport(Library)]
    public static partial void lua_close(nint L);

    [LibraryImport(Library)]
    public static partial int lua_checkstack(nint L, int extra);

    /// <summary>
    /// Turns a number into a string in the stack slot itself, so never hand it a key that lua_next
    /// still needs. The result is null for a value that is neither.
    /// </summary>
    [LibraryImport(Library)]
    public static partial byte* lua_tolstring(nint L, int index, nuint* length);

    [LibraryImport(Library)]
    public static partial void lua_pushlstring(nint L, byte* bytes, nuint length);

    [LibraryImport(Library)]
    public static partial void lua_pushcclosure(nint L, nint function, int upvalues);

    [LibraryImport(Library)]
    public static partial void lua_createtable(nint L, int items, int fields);

    /// <summary>
    /// May run a collector step, and with it host finalisers, before it returns.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void* lua_newuserdata(nint L, nuint size);

    [LibraryImport(Library)]
    public static partial void lua_rawset(nint L, int index);

    [LibraryImport(Library)]
    public static partial void lua_rawseti(nint L, int index, int key);

    /// <summary>
    /// Pops a key and pushes the next key with its value; at the end it pushes nothing and returns
    /// 0.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int lua_next(nint L, int index);

    [LibraryImport(Library)]
    public static partial int luaL_ref(nint L, int index);

    /// <summary>
    /// A freed reference is given out again by a later luaL_ref, so no copy of it may be used
    /// afterwards.
    /// </summary>
    [LibraryImport(Library)]
    public static partial void luaL_unref(nint L, int index, int reference);

    /// <summary>
    /// On failure a single error value replaces the function and its arguments, and the result is
    /// not 0.
    /// </summary>
    [LibraryImport(Library)]
    public static partial int lua_pcall(nint L, int arguments, int results, int handler);

    [LibraryImport(Library)]
    public static partial int luaL_loadbuffer(nint L, byte* bytes, nuint length, byte* name);

    [LibraryImport(Library)]
    internal static partial int lua_getstack(nint L, int level, LuaDebug* frame);

    [LibraryImport(Library)]
    internal static partial int lua_getinfo(nint L, byte* what, LuaDebug* frame);

    // The functions below are short and never run the collector, so they cannot call back into the host.

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_gettop(nint L);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_settop(nint L, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushvalue(nint L, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_remove(nint L, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_insert(nint L, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial LuaType lua_type(nint L, int index);

    /// <summary>
    /// Also true of a string that reads as a number, such as "12".
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_isnumber(nint L, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial double lua_tonumber(nint L, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_toboolean(nint L, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void* lua_touserdata(nint L, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial nint lua_tocfunction(nint L, int index);

    /// <summary>
    /// Bytes for a string or userdata. For a table it is a border, which equals the item count only
    /// when the list has no holes.
    /// </summary>
    [LibraryImport(Library), SuppressGCTransition]
    public static partial nuint lua_objlen(nint L, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushnil(nint L);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushnumber(nint L, double value);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushboolean(nint L, int value);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_pushlightuserdata(nint L, nint value);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_rawget(nint L, int index);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial void lua_rawgeti(nint L, int index, int key);

    [LibraryImport(Library), SuppressGCTransition]
    public static partial int lua_setmetatable(nint L, int index);
}

using System.Globalization;

namespace Velmora.Lua;

public sealed partial class LuaState
{
    /// <summary>How call arguments and table values reach scripts. A host with types of its own replaces it.</summary>
    public Action<nint, object?> PushValue { get; set; }

    /// <summary>How results and table values reach the host. A host with types of its own replaces it.</summary>
    public Func<nint, int, object?> ReadValue { get; set; }

    public void PushPlainValue(nint L, object? value)
    {
        switch (value)
        {
            case null or LuaStringBuffer { buffer: null }: lua_pushnil(L); break;
            case bool flag: lua_pushboolean(L, flag); break;
            case string text: lua_pushstring(L, text); break;
            case char character: lua_pushnumber(L, character); break;
            case nint pointer: lua_pushlightuserdata(L, pointer); break;
            case double or float or int or uint or long or ulong or short or ushort or byte or sbyte or decimal:
                lua_pushnumber(L, Convert.ToDouble(value, CultureInfo.InvariantCulture));
                break;
            case LuaStringBuffer bytes: lua_pushbytes(L, bytes.buffer); break;
            case LuaHandle held: held.Push(L); break;
            case LuaCSFunction function: PushSharedFunction(L, function); break;
            case ILuaGeneratedType carrier: carrier.Table.Push(L); break;
            default: Translator.Push(L, value); break;
        }
    }

    public object? ReadPlainValue(nint L, int position) => lua_type(L, position) switch
    {
        LuaType.Boolean => lua_toboolean(L, position) != 0,
        LuaType.Number => lua_tonumber(L, position),
        LuaType.String => lua_tostring(L, position),
        LuaType.Table => ToTable(L, position),
        LuaType.Function => ToFunction(L, position),
        _ => Translator.Get(L, position),
    };

    /// <summary>A new handle of the value at a stack position, which is not checked.</summary>
    public LuaFunction ToFunction(nint L, int position) => new(this, NewReference(L, position));

    /// <summary>A new handle of the table at a stack position.</summary>
    public LuaTable ToTable(nint L, int position) =>
        lua_type(L, position) == LuaType.Table
            ? new LuaTable(this, NewReference(L, position))
            : throw LuaScriptException.BadType(L, position, "table");

    /// <summary>Pushes a field of the value at a stack position, with metamethods; nil when one of them refuses.</summary>
    public void PushField(nint L, int position, string name)
    {
        position = lua_absindex(L, position);
        lua_getref(L, getField);
        lua_pushvalue(L, position);
        lua_pushstring(L, name);
        if (lua_pcall(L, 2, 1, 0) == 0) return;
        lua_pop(L, 1);
        lua_pushnil(L);
    }

    private int NewReference(nint L, int position)
    {
        // Scripts can drop handles faster than one ring a frame, and the finaliser thread stands still while it is full.
        if (CollectedReferences.IsFull()) ReleaseCollectedReferences();
        return lua_refvalue(L, position);
    }

    private void PushSharedFunction(nint L, LuaCSFunction function)
    {
        if (!pushedFunctions.TryGetValue(function, out int reference))
        {
            PushFunction(L, function.Method.Name, function);
            pushedFunctions[function] = reference = luaL_ref(L, Registry);
        }

        lua_getref(L, reference);
    }
}

using System.Collections;
using Velmora.Engine.Input;
using Velmora.Engine.Physics;
using static Velmora.Lua.LuaApi;

namespace Velmora;

// Each writer pushes one value. A null reference, like a destroyed engine object, becomes nil.
public sealed partial class LuaScriptMgr
{
    /// <summary>The class of the runtime's type objects.</summary>
    private static readonly Type monoType = typeof(object).GetType();

    public static void Push(nint L, bool value) => lua_pushboolean(L, value);

    /// <summary>Every numeric type crosses as a double; 64-bit integers lose precision above 2 to the 53rd.</summary>
    public static void Push(nint L, double value) => lua_pushnumber(L, value);

    /// <summary>Pushes the text up to its first zero character.</summary>
    public static void Push(nint L, string? text)
    {
        if (text is null) lua_pushnil(L);
        else lua_pushstring(L, text.IndexOf('\0') is >= 0 and int end ? text.AsSpan(0, end) : text);
    }

    /// <summary>Pushes any other value as <see cref="PushVarObject"/> does.</summary>
    public static void Push(nint L, object? value) => PushVarObject(L, value);

    public static void PushArray(nint L, Array? array) => PushMetaObject(L, _translator, array, Current.arrayMetaRef);

    /// <summary>Pushes a userdata with the metatable of the object's type, or else of its nearest registered base.</summary>
    public static void PushObject(nint L, object? o)
    {
        if (o is null) lua_pushnil(L);
        else _translator.Push(L, o);
    }

    public static void PushValue(nint L, object? boxed) => PushObject(L, boxed);

    public static void PushMetaObject(nint L, ObjectTranslator translator, object? o, int metaRef)
    {
        if (o is null) lua_pushnil(L);
        else translator.Push(L, o, metaRef);
    }

    /// <summary>Pushes a value of any type in the form that scripts know it by.</summary>
    public static void PushVarObject(nint L, object? o)
    {
        switch (o)
        {
            case string text: Push(L, text); break;
            case EngineObject engineObject: PushObject(L, engineObject.IfExists()); break;
            case Enum value: PushMetaObject(L, _translator, SharedBox(value), Current.enumMetaRef); break;
            case ValueType when PlainValue.Of(o.GetType()) is { } plain: plain.WriteBoxed(L, o); break;
            case RayHit hit: Push(L, hit); break;
            case Touch touch: Push(L, touch); break;
            case Array array: PushArray(L, array); break;
            case Delegate and not LuaCSFunction: PushMetaObject(L, _translator, o, Current.delegateMetaRef); break;
            case IEnumerator: PushMetaObject(L, _translator, o, Current.iterMetaRef); break;
            case not null when o.GetType() == monoType: PushMetaObject(L, _translator, o, Current.typeMetaRef); break;
            default: State.PushPlainValue(L, o); break;
        }
    }

    /// <summary>Pushes a host function's result and returns the number of values pushed.</summary>
    public static int Result(nint L, object? result)
    {
        PushVarObject(L, result);
        return 1;
    }

    /// <summary>Replaces the object behind a userdata, so that a script's copy of a changed struct stays current.</summary>
    public static void SetValueObject(nint L, int pos, object obj) => _translator.Replace(L, pos, obj);

    private static Enum SharedBox(Enum value) => enumMap.TryAdd(value, value) ? value : enumMap[value];
}

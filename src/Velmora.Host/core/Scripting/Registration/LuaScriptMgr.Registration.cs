using static Velmora.Lua.LuaApi;

namespace Velmora;

public sealed partial class LuaScriptMgr
{
    /// <summary>Registers a static library: a plain table of methods.</summary>
    public static void RegisterLib(nint L, string libName, LuaMethod[] regs)
    {
        CreateTable(L, libName);
        SetMethods(L, libName, regs);
        lua_settop(L, 0);
    }

    /// <summary>Registers an enumeration: a getter for each value and, last, the conversion from an integer.</summary>
    public static void RegisterLib(nint L, string libName, Type type, LuaMethod[] regs)
    {
        CreateTable(L, libName);
        SetMethods(L, libName, regs.AsSpan(^1));
        TypeMetatables.Push(L, type);
        SetFromRegistry(L, "__index", MemberLookup.EnumIndexKey);
        SetFromRegistry(L, "__gc", FinaliserKey);
        SetMethods(L, libName, regs.AsSpan(..^1));
        _ = lua_setmetatable(L, -2);
        lua_settop(L, 0);
    }

    /// <summary>Registers a class. Its table and its objects share one metatable, whose own metatable is the base's.</summary>
    public static void RegisterLib(nint L, string libName, Type type, LuaMethod[] regs, LuaField[] fields, Type? baseType)
    {
        CreateTable(L, libName);
        TypeMetatables.Push(L, type);
        checkBaseType.Remove(type);
        GetTranslator(L).Metatables.Use(L, -1, type);
        SetBase(L, baseType);

        SetFromRegistry(L, "__index", MemberLookup.IndexKey);
        SetFromRegistry(L, "__newindex", MemberLookup.NewIndexKey);
        SetFromRegistry(L, "__call", MemberLookup.TableCallKey);
        SetFromRegistry(L, "__gc", FinaliserKey);
        SetMethods(L, libName, regs);
        foreach (LuaField field in fields) SetField(L, libName, field);

        _ = lua_setmetatable(L, -2);
        lua_settop(L, 0);
    }

    /// <summary>The finaliser of every host userdata.</summary>
    public static int __gc(nint L) => GetTranslator(L).Collect(L);

    /// <summary>A new registry reference to the metatable of a type.</summary>
    public int GetTypeMetaRef(Type t)
    {
        TypeMetatables.Push(lua.L, t);
        return luaL_ref(lua.L, Registry);
    }

    private static void SetBase(nint L, Type? baseType)
    {
        if (baseType is null)
        {
            lua_pushnil(L);
        }
        else if (TypeMetatables.Push(L, baseType))
        {
            // A base that never gets a table of its own must still lead on to the members of its own bases.
            checkBaseType.Add(baseType);
            SetBase(L, baseType.BaseType);
        }

        _ = lua_setmetatable(L, -2);
    }

    private static void SetFromRegistry(nint L, string name, string registryKey)
    {
        lua_rawgetfield(L, Registry, registryKey);
        lua_rawsetfield(L, -2, name);
    }

    private static void SetMethods(nint L, string libName, ReadOnlySpan<LuaMethod> methods)
    {
        foreach (LuaMethod method in methods)
        {
            PushMember(L, libName, method.name, method.func);
            lua_rawsetfield(L, -2, method.name);
        }
    }

    private static void SetField(nint L, string libName, LuaField field)
    {
        lua_createtable(L, 2, 0);
        PushMember(L, libName, field.name, field.getter);
        lua_rawseti(L, -2, 1);
        PushMember(L, libName, field.name, field.setter);
        lua_rawseti(L, -2, 2);
        lua_rawsetfield(L, -2, field.name);
    }

    private static void PushMember(nint L, string libName, string name, LuaCSFunction? function)
    {
        if (function is null) lua_pushnil(L);
        else State.PushFunction(L, $"{libName.Replace('.', '_')}.{name}", function);
    }
}

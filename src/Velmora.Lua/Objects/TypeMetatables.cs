namespace Velmora.Lua;

/// <summary>The metatables of host types, kept in the registry under each type's assembly-qualified name.</summary>
public sealed class TypeMetatables
{
    private const string DefaultName = "zLua_metatable";

    private readonly Dictionary<Type, int> registered = [];
    private readonly Dictionary<Type, int> resolved = [];
    private readonly int fallback;

    internal TypeMetatables(LuaState state, LuaCSFunction finaliser)
    {
        nint L = state.L;
        lua_newtable(L);
        state.PushFunction(L, "__gc", finaliser);
        lua_rawsetfield(L, -2, "__gc");
        fallback = lua_refvalue(L, -1);
        lua_rawsetfield(L, Registry, DefaultName);
    }

    /// <summary>Pushes the type's metatable. Returns true when there was none and an empty one has been made.</summary>
    public static bool Push(nint L, Type type)
    {
        string name = type.AssemblyQualifiedName!;
        if (lua_rawgetfield(L, Registry, name) == LuaType.Table) return false;
        lua_pop(L, 1);
        lua_newtable(L);
        lua_pushvalue(L, -1);
        lua_rawsetfield(L, Registry, name);
        return true;
    }

    /// <summary>Gives the table at a stack position to the objects of a class or interface, and of their subtypes.</summary>
    public void Use(nint L, int position, Type type)
    {
        if (registered.TryGetValue(type, out int former)) luaL_unref(L, Registry, former);
        registered[type] = lua_refvalue(L, position);
        resolved.Clear();
    }

    internal int ForObjectsOf(Type type)
    {
        if (!resolved.TryGetValue(type, out int metatable)) resolved[type] = metatable = Resolve(type);
        return metatable;
    }

    private int Resolve(Type type)
    {
        for (Type? candidate = type; candidate is not null && candidate != typeof(object); candidate = candidate.BaseType)
        {
            if (registered.TryGetValue(candidate, out int metatable)) return metatable;
        }

        foreach ((Type candidate, int metatable) in registered)
        {
            if (candidate.IsInterface && candidate.IsAssignableFrom(type)) return metatable;
        }

        return registered.GetValueOrDefault(typeof(object), fallback);
    }
}

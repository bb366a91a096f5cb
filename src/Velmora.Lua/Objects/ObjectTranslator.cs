using System.Runtime.InteropServices;

namespace Velmora.Lua;

/// <summary>Gives host objects to scripts as userdata, one for each object, and keeps them alive meanwhile.</summary>
public sealed unsafe class ObjectTranslator
{
    private const int NoId = -1;
    private const long HostTag = 0x61726F6D6C6556;

    private readonly List<object?> objects = [];
    private readonly Stack<int> freeIds = new();
    private readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
    private readonly int userdataById;

    internal ObjectTranslator(LuaState state)
    {
        LuaState.PushHostChunk(state.L, "return setmetatable({}, { __mode = 'v' })");
        userdataById = luaL_ref(state.L, Registry);
        Metatables = new TypeMetatables(state, Collect);
    }

    public TypeMetatables Metatables { get; }

    /// <summary>How many host objects the scripts hold.</summary>
    public int Count => objects.Count - freeIds.Count;

    /// <summary>Pushes the object with the metatable of its type, or else of its nearest registered base.</summary>
    public void Push(nint L, object value)
    {
        if (!TryPushKnown(L, value)) PushNew(L, value, Metatables.ForObjectsOf(value.GetType()));
    }

    /// <summary>Pushes the object; unless the scripts hold it already, with the referenced metatable.</summary>
    public void Push(nint L, object value, int metatable)
    {
        if (!TryPushKnown(L, value)) PushNew(L, value, metatable);
    }

    /// <summary>The host object at a stack position; null for any other value.</summary>
    public object? Get(nint L, int position)
    {
        Userdata* userdata = UserdataAt(L, position);
        return userdata is null ? null : objects[userdata->Id];
    }

    /// <summary>Makes the userdata at a stack position stand for another object.</summary>
    public void Replace(nint L, int position, object value)
    {
        Userdata* userdata = UserdataAt(L, position);
        if (userdata is null) return;
        Unmap(userdata->Id);
        objects[userdata->Id] = value;
        ids.TryAdd(value, userdata->Id);
    }

    /// <summary>The finaliser of host userdata: forgets the object at argument 1.</summary>
    public int Collect(nint L)
    {
        Userdata* userdata = UserdataAt(L, 1);
        if (userdata is null) return 0;
        Unmap(userdata->Id);
        objects[userdata->Id] = null;
        freeIds.Push(userdata->Id);
        userdata->Id = NoId;
        return 0;
    }

    // Native modules have userdata too, so the size is checked before anything is read.
    private static Userdata* UserdataAt(nint L, int position)
    {
        var userdata = (Userdata*)lua_touserdata(L, position);
        bool isOurs = userdata is not null && lua_objlen(L, position) == (nuint)sizeof(Userdata) && userdata->Tag == HostTag;
        return isOurs && userdata->Id != NoId ? userdata : null;
    }

    // A userdata leaves the weak table before its finaliser runs. In between, its object may have been given a new one.
    private void Unmap(int id)
    {
        if (ids.TryGetValue(objects[id]!, out int current) && current == id) ids.Remove(objects[id]!);
    }

    private bool TryPushKnown(nint L, object value)
    {
        if (!ids.TryGetValue(value, out int id)) return false;
        lua_getref(L, userdataById);
        lua_rawgeti(L, -1, id + 1);
        lua_remove(L, -2);
        if (!lua_isnoneornil(L, -1)) return true;
        lua_pop(L, 1);
        return false;
    }

    private void PushNew(nint L, object value, int metatable)
    {
        // Allocating may run finalisers, which free ids, so it comes first.
        var userdata = (Userdata*)lua_newuserdata(L, (nuint)sizeof(Userdata));
        if (!freeIds.TryPop(out int id))
        {
            id = objects.Count;
            objects.Add(null);
        }

        objects[id] = value;
        ids[value] = id;
        *userdata = new Userdata { Tag = HostTag, Id = id };

        lua_getref(L, metatable);
        _ = lua_setmetatable(L, -2);
        lua_getref(L, userdataById);
        lua_pushvalue(L, -2);
        lua_rawseti(L, -2, id + 1);
        lua_pop(L, 1);
    }

    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private struct Userdata
    {
        public long Tag;
        public int Id;
    }
}

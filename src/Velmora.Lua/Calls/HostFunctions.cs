using System.Runtime.InteropServices;

namespace Velmora.Lua;

/// <summary>
/// The one boundary through which scripts call the host. An error cannot be raised from managed code, so the host side
/// returns it, and a small script closure around every host function raises it.
/// </summary>
internal sealed unsafe class HostFunctions : IDisposable
{
    // The host answers with at most two values, which spares the usual calls a second pass over a variable list.
    private const string GuardSource = """
        local error, unpack = error, unpack
        return function(host)
          return function(...)
            local value, count = host(...)
            if count == 1 then return value end
            if count == nil then return end
            if count then return unpack(value, 1, count) end
            error(value, 0)
          end
        end
        """;

    private readonly List<GCHandle<Entry>> handles = [];
    private readonly int makeGuard;

    public HostFunctions(nint L)
    {
        LuaState.PushHostChunk(L, GuardSource);
        makeGuard = luaL_ref(L, Registry);
    }

    public static nint EntryPoint { get; } = (nint)(delegate* unmanaged<nint, int>)&Dispatch;

    public static Entry Running(nint L) => GCHandle<Entry>.FromIntPtr((nint)lua_touserdata(L, FirstUpvalue)).Target;

    public void Push(nint L, string name, LuaCSFunction function)
    {
        var handle = new GCHandle<Entry>(new Entry(name, function));
        handles.Add(handle);
        lua_getref(L, makeGuard);
        lua_pushlightuserdata(L, GCHandle<Entry>.ToIntPtr(handle));
        lua_pushcclosure(L, EntryPoint, 1);
        lua_callorthrow(L, 1, 1);
    }

    public void Dispose()
    {
        foreach (GCHandle<Entry> handle in handles) handle.Dispose();
        handles.Clear();
    }

    [UnmanagedCallersOnly]
    private static int Dispatch(nint L)
    {
        // Calls into the C library are cheaper outside the protected block.
        LuaCSFunction function = Running(L).Function;
        int results;
        try
        {
            results = function(L);
            if (results > 1) PackResults(L, results);
        }
        catch (Exception error)
        {
            lua_settop(L, 0);
            lua_pushstring(L, CallSite.Position(L) + error.Message);
            lua_pushboolean(L, false);
            return 2;
        }

        if (results == 0) return 0;
        lua_pushnumber(L, results);
        return 2;
    }

    private static void PackResults(nint L, int results)
    {
        luaL_checkstack(L, 1);
        lua_createtable(L, results, 0);
        lua_insert(L, -results - 1);
        for (int key = results; key > 0; key--) lua_rawseti(L, -key - 1, key);
    }

    internal sealed record Entry(string Name, LuaCSFunction Function);
}

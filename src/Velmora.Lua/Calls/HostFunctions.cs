using System.Runtime.InteropServices;

namespace Velmora.Lua;

/// <summary>
/// The one boundary through which scripts call the host. An error cannot be raised from managed code, so the host side
/// returns it, and a small C function of our own, which is what scripts hold, raises it.
/// </summary>
internal sealed unsafe partial class HostFunctions : IDisposable
{
    /// <summary>Built with this assembly from <c>Native/host_call.c</c>, and copied beside it.</summary>
    private const string CallLibrary = "libvelmora_host_call.so";

    // Tells the C function that the message on the stack is an error to raise.
    private const int RaiseError = -1;

    private readonly List<GCHandle<Entry>> handles = [];

    /// <summary>The C function behind every host function.</summary>
    public static nint EntryPoint { get; } = velmora_host_call(&Dispatch);

    public static Entry Running(nint L) => GCHandle<Entry>.FromIntPtr((nint)lua_touserdata(L, FirstUpvalue)).Target;

    public void Push(nint L, string name, LuaCSFunction function)
    {
        var handle = new GCHandle<Entry>(new Entry(name, function));
        handles.Add(handle);
        lua_pushlightuserdata(L, GCHandle<Entry>.ToIntPtr(handle));
        lua_pushcclosure(L, EntryPoint, 1);
    }

    public void Dispose()
    {
        foreach (GCHandle<Entry> handle in handles) handle.Dispose();
        handles.Clear();
    }

    [UnmanagedCallersOnly]
    private static int Dispatch(nint L, nint entry)
    {
        // Calls into the C library are cheaper outside the protected block.
        LuaCSFunction function = GCHandle<Entry>.FromIntPtr(entry).Target.Function;
        try
        {
            return function(L);
        }
        catch (Exception error)
        {
            lua_settop(L, 0);
            lua_pushstring(L, CallSite.Position(L) + error.Message);
            return RaiseError;
        }
    }

    [LibraryImport(CallLibrary)]
    private static partial nint velmora_host_call(delegate* unmanaged<nint, nint, int> dispatch);

    internal sealed record Entry(string Name, LuaCSFunction Function);
}

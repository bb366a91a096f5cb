namespace Velmora.Lua;

/// <summary>
/// Keeps a script value alive for the host. <see cref="Dispose"/> lets go of it at once; a handle that is simply dropped is
/// released by the main thread some time after the garbage collector has found it.
/// </summary>
public abstract class LuaHandle : IDisposable
{
    private int count = 1;

    private protected LuaHandle(LuaState state, int reference)
    {
        State = state;
        Reference = reference;
    }

    ~LuaHandle() => State.ReleaseLater(Reference);

    /// <summary>Raised once, when the handle lets go of its value.</summary>
    public event Action? Released;

    public LuaState State { get; }

    public int Reference { get; }

    /// <summary>False once the handle is released or its state is closed.</summary>
    public bool IsAlive => count > 0 && !State.IsClosed;

    public void AddRef()
    {
        if (count > 0) count++;
    }

    /// <summary>Gives up one holder's share; the last one disposes of the handle.</summary>
    public void Release()
    {
        if (count > 1) count--;
        else Dispose();
    }

    public void Dispose()
    {
        if (count == 0) return;
        count = 0;
        GC.SuppressFinalize(this);
        if (!State.IsClosed) luaL_unref(State.L, Registry, Reference);
        Released?.Invoke();
    }

    /// <summary>Pushes the value onto the stack of the state or of one of its coroutines.</summary>
    public void Push(nint L)
    {
        ObjectDisposedException.ThrowIf(!IsAlive, this);
        lua_getref(L, Reference);
    }
}

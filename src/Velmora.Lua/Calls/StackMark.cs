namespace Velmora.Lua;

/// <summary>Makes room on the stack for some work, and drops whatever that work left there.</summary>
public readonly ref struct StackMark
{
    private readonly int top;

    public StackMark(nint L)
    {
        luaL_checkstack(L, LuaState.WorkingRoom);
        this.L = L;
        top = lua_gettop(L);
    }

    public nint L { get; }

    public void Dispose() => lua_settop(L, top);
}

namespace Velmora.Lua;

/// <summary>
/// One protected call into a script: push the function and its arguments, <see cref="Run"/>, read the results. Disposing of
/// it restores the stack, whatever happened.
/// </summary>
public readonly ref struct LuaCall
{
    private readonly LuaState state;
    private readonly int handler;

    internal LuaCall(LuaState state)
    {
        this.state = state;
        L = state.L;
        luaL_checkstack(L, LuaState.WorkingRoom);
        state.PushErrorHandler(L);
        handler = lua_gettop(L);
        state.ActiveCalls++;
    }

    public nint L { get; }

    /// <summary>Runs the function with what has been pushed above it, followed by <paramref name="arguments"/>.</summary>
    public void Run(ReadOnlySpan<object?> arguments = default)
    {
        if (!arguments.IsEmpty) luaL_checkstack(L, arguments.Length + LuaState.WorkingRoom);
        foreach (object? argument in arguments) state.PushValue(L, argument);
        if (lua_pcall(L, lua_gettop(L) - handler - 1, AllResults, handler) != 0) throw LuaScriptException.Pop(L);
    }

    public object?[] Results()
    {
        int count = lua_gettop(L) - handler;
        if (count == 0) return [];

        luaL_checkstack(L, LuaState.WorkingRoom);
        var results = new object?[count];
        for (int i = 0; i < count; i++) results[i] = state.ReadValue(L, handler + 1 + i);
        return results;
    }

    public void Dispose()
    {
        lua_settop(L, handler - 1);
        state.EndCall();
    }
}

namespace Velmora.Lua;

/// <summary>A script function held by the host. Main thread only.</summary>
public sealed class LuaFunction(LuaState state, int reference) : LuaHandle(state, reference)
{
    /// <summary>Calls the function and returns its results. An array passed alone is spread into the arguments.</summary>
    /// <exception cref="LuaScriptException">The script failed; the message holds its error and the traceback.</exception>
    public object?[] Call(params ReadOnlySpan<object?> arguments)
    {
        using LuaCall call = BeginCall();
        call.Run(arguments);
        return call.Results();
    }

    /// <summary>Starts a call whose arguments the caller pushes itself, so that nothing is boxed.</summary>
    public LuaCall BeginCall()
    {
        ObjectDisposedException.ThrowIf(!IsAlive, this);
        LuaCall call = State.BeginCall();
        Push(call.L);
        return call;
    }
}

/*
 * Loads the system scripts and drives the script functions that run each frame. Start looks those
 * functions up, so the frame methods do nothing before it has run, or for a function the scripts
 * lack. They share CallWithNumbers, which pushes plain numbers onto the script stack.
 */
using static Velmora.Lua.LuaApi;

namespace Velmora;

public sealed partial class LuaScriptMgr
{
    private const int StartUpStackRoom = 5000;

    /// <summary>The error handler under every protected call.</summary>
    private static LuaFunction? traceback
    {
        get => State.ErrorHandler;
        set => State.ErrorHandler = value;
    }

    /// <summary>Runs the two system scripts and then the script function <c>Main</c>.</summary>
    public void Start()
    {
        luaL_checkstack(lua.L, StartUpStackRoom);
        // Must come first, since InitLayers throws unless the global table Layer exists.
        DoFile("System.Global");
        InitLayers();
        FindValueHelpers();
        // Set before System.Main runs, so that errors raised there already pass through this
        // handler.
        traceback = GetLuaFunction("traceback");

        DoFile("System.Main");
        updateFunc = GetLuaFunction("Update");
        lateUpdateFunc = GetLuaFunction("LateUpdate");
        fixedUpdateFunc = GetLuaFunction("FixedUpdate");
        levelLoaded = GetLuaFunction("OnLevelWasLoaded");
        CallLuaFunction("Main");
        checkBaseType.Clear();
    }

    public void Update()
    {
        CallWithNumbers(updateFunc, Time.DeltaTime, Time.UnscaledDeltaTime);
        // Releases the references that the garbage collector gave up. If the script update throws,
        // they wait for a later frame.
        lua.ReleaseCollectedReferences();
    }

    public void LateUpate() => CallWithNumbers(lateUpdateFunc);

    public void FixedUpdate() => CallWithNumbers(fixedUpdateFunc, Time.PhysicsStep);

    public void OnLevelLoaded(int level) => CallWithNumbers(levelLoaded, level);

    private static void CallWithNumbers(LuaFunction? function, params ReadOnlySpan<double> numbers)
    {
        if (function is null) return;
        using LuaCall call = function.BeginCall();
        foreach (double number in numbers) lua_pushnumber(call.L, number);
        call.Run();
    }

    private void InitLayers()
    {
        LuaTable layers = GetLuaTable("Layer") ?? throw new LuaScriptException("System.Global must define the table Layer");
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            // Layers without a name are skipped; the others map name to number.
            if (Layers.NameOf(layer) is { Length: > 0 } name) layers[name] = layer;
        }
    }
}

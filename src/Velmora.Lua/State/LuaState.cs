using System.Text;

namespace Velmora.Lua;

/// <summary>A Lua 5.1 state with the standard libraries. Main thread only.</summary>
public sealed partial class LuaState : IDisposable
{
    /// <summary>Stack slots that are enough to move any one value between the host and a script.</summary>
    public const int WorkingRoom = 20;

    /// <summary>Names the host's own script code, which error positions skip.</summary>
    internal const string HostChunkName = "=[host]";

    private readonly nint handle;
    private readonly HostFunctions hostFunctions;
    private volatile bool isClosed;

    private readonly Dictionary<LuaCSFunction, int> pushedFunctions = [];

    // References to the two functions that the start-up chunk returns.
    private int getField;
    private int collectGarbage;

    public LuaState()
    {
        // Native modules look for the interpreter's functions among the global symbols.
        if (DynamicLoader.Open(Library, DynamicLoader.Now | DynamicLoader.Global) == 0)
            throw new DllNotFoundException($"Lua 5.1 is not installed: {DynamicLoader.LastError()}");

        handle = luaL_newstate();
        luaL_openlibs(handle);
        hostFunctions = new HostFunctions();
        Translator = new ObjectTranslator(this);
        PushValue = PushPlainValue;
        ReadValue = ReadPlainValue;
        RunStartUpChunk();
    }

    /// <summary>The native handle of the main thread of the state.</summary>
    public nint L => isClosed ? throw new ObjectDisposedException(nameof(LuaState)) : handle;

    public bool IsClosed => isClosed;

    public ObjectTranslator Translator { get; }

    /// <summary>Runs under every protected call; without one, the global <c>traceback</c> does.</summary>
    public LuaFunction? ErrorHandler { get; set; }

    /// <summary>The references of handles that were dropped without being disposed of.</summary>
    public LockFreeQueue<LuaRef> CollectedReferences { get; } = new(1024);

    internal int ActiveCalls { get; set; }

    /// <summary>Runs a chunk of the host's own script code and pushes the one value that it returns.</summary>
    public static void PushHostChunk(nint L, string source)
    {
        luaL_loadorthrow(L, Encoding.UTF8.GetBytes(source), HostChunkName);
        lua_callorthrow(L, 0, 1);
    }

    /// <summary>Pushes a new script function that calls the host. It lives as long as the state.</summary>
    /// <param name="name">What argument errors call the function.</param>
    public void PushFunction(nint L, string name, LuaCSFunction function) => hostFunctions.Push(L, name, function);

    public void PushErrorHandler(nint L)
    {
        if (ErrorHandler is { IsAlive: true }) ErrorHandler.Push(L);
        else lua_rawgetfield(L, Globals, "traceback");
    }

    public LuaCall BeginCall() => new(this);

    public object?[] DoString(string source, string chunkName = "chunk") => Run(Encoding.UTF8.GetBytes(source), "=" + chunkName);

    /// <summary>Runs a full collection of the scripts' garbage.</summary>
    public void CollectGarbage()
    {
        // Finalisers run script code, so this too is a protected call.
        using LuaCall call = BeginCall();
        lua_getref(call.L, collectGarbage);
        call.Run();
    }

    /// <summary>
    /// Collects the garbage of the scripts and of the host, and releases every reference whose handle the host dropped.
    /// Main thread; it waits for the host's finalisers.
    /// </summary>
    public void CollectAllGarbage()
    {
        // The scripts' collection lets go of the host objects that only scripts held, such as delegates.
        CollectGarbage();
        GC.Collect();

        // A finaliser waits while the ring is full, so the ring is emptied while they run.
        Task finalising = Task.Run(GC.WaitForPendingFinalizers);
        int released = 0;
        while (!finalising.Wait(1)) released += ReleaseCollectedReferences();
        released += ReleaseCollectedReferences();

        // What those references held is garbage now. Without any, a second collection would cost as much as the first
        // and find next to nothing.
        if (released > 0) CollectGarbage();
    }

    /// <returns>How many references were released.</returns>
    public int ReleaseCollectedReferences()
    {
        int released = 0;
        while (CollectedReferences.Dequeue() is { } dropped)
        {
            if (!isClosed) luaL_unref(dropped.L, Registry, dropped.reference);
            released++;
        }

        return released;
    }

    /// <summary>Closes the state. When a script is running, its memory is freed once that script has returned.</summary>
    public void Dispose()
    {
        if (isClosed) return;
        isClosed = true;

        // The finaliser thread may be waiting for room in the ring.
        ReleaseCollectedReferences();
        if (ActiveCalls == 0) Free();
    }

    internal void EndCall()
    {
        if (--ActiveCalls == 0 && isClosed) Free();
    }

    /// <summary>Called on the finaliser thread, which must not touch the state.</summary>
    internal void ReleaseLater(int reference)
    {
        if (!isClosed) CollectedReferences.Enqueue(new LuaRef(handle, reference));
    }

    private object?[] Run(ReadOnlySpan<byte> source, string chunkName)
    {
        using LuaCall call = BeginCall();
        luaL_loadorthrow(call.L, source, chunkName);
        call.Run();
        return call.Results();
    }

    private void Free()
    {
        lua_close(handle);
        hostFunctions.Dispose();
    }
}

using static Velmora.Lua.LuaApi;

namespace Velmora;

/// <summary>
/// The script host: owns the one script state, loads script files, calls script functions by name and moves values between
/// the two sides. A failing script surfaces as a <see cref="LuaScriptException"/>. Main thread only.
/// </summary>
public sealed partial class LuaScriptMgr : IDisposable
{
    private const string FinaliserKey = "ZLua_Gc";

    // Outlives Instance by a moment: finalisers still run while the state closes.
    private static LuaState? state;

    /// <summary>One box for each enumeration value, so that equal values are the same userdata.</summary>
    private static readonly Dictionary<Enum, Enum> enumMap = [];

    /// <summary>The types that were named as a base before they were registered themselves.</summary>
    internal static readonly HashSet<Type> checkBaseType = [];

    public readonly LuaState lua;

    /// <summary>The script functions and tables looked up by dotted name, until their release.</summary>
    private readonly Dictionary<string, LuaHandle> dict = [];

    private readonly string luaIndex = MemberLookup.Index;
    private readonly string luaNewIndex = MemberLookup.NewIndex;
    private readonly string luaTableCall = MemberLookup.TableCall;
    private readonly string luaEnumIndex = MemberLookup.EnumIndex;

    private int enumMetaRef = NoReference;
    private int typeMetaRef = NoReference;
    private int delegateMetaRef = NoReference;
    private int iterMetaRef = NoReference;
    private int arrayMetaRef = NoReference;

    // References to the script functions that make and take apart the value tables of vectors and their kin.
    private int unpackVec3 = NoReference, unpackVec2 = NoReference, unpackVec4 = NoReference, unpackQuat = NoReference;
    private int unpackColor = NoReference, unpackRay = NoReference, unpackBounds = NoReference;
    private int packVec3 = NoReference, packVec2 = NoReference, packVec4 = NoReference, packQuat = NoReference;
    private int packColor = NoReference, packRay = NoReference, packBounds = NoReference;
    private LuaFunction? packRaycastHit;
    private LuaFunction? packTouch;

    /// <summary>Every name that the loader has been asked for, whether or not the file was found.</summary>
    private readonly HashSet<string> fileList = [];

    // The scripts' functions that the frame calls.
    private LuaFunction? updateFunc;
    private LuaFunction? lateUpdateFunc;
    private LuaFunction? fixedUpdateFunc;
    private LuaFunction? levelLoaded;

    public LuaScriptMgr()
    {
        Instance = this;
        state = lua = new LuaState
        {
            Loader = Loader,
            Print = Log.Info,
            ReportError = Log.Error,
            PushValue = PushVarObject,
            ReadValue = GetVarObject,
        };
        OpenModules();
        StoreRegistryFunctions();
        Bind();

        lua_pushnumber(lua.L, 0);
        lua_rawsetfield(lua.L, Globals, "_LuaScriptMgr");
        OpenApplicationModules();
    }

    public static LuaScriptMgr? Instance { get; private set; }

    /// <summary>The references that the garbage collector gave up and <see cref="Update"/> has yet to release.</summary>
    public static LockFreeQueue<LuaRef> refGCList => State.CollectedReferences;

    public static ObjectTranslator _translator => State.Translator;

    private static LuaState State => state ?? throw NotRunning();

    private static LuaScriptMgr Current => Instance ?? throw NotRunning();

    public static LuaScriptMgr? GetMgrFromLuaState(nint L) => Instance;

    public static ObjectTranslator GetTranslator(nint L) => _translator;

    public static void PushTraceBack(nint L) => State.PushErrorHandler(L);

    public static void ThrowLuaException(nint L) => throw LuaScriptException.Pop(L);

    public nint GetL() => lua.L;

    public void Destroy()
    {
        if (lua.IsClosed) return;
        Instance = null;
        SafeUnRef(ref enumMetaRef);
        SafeUnRef(ref typeMetaRef);
        SafeUnRef(ref delegateMetaRef);
        SafeUnRef(ref iterMetaRef);
        SafeUnRef(ref arrayMetaRef);
        // The state closes below, so every handle into it goes now, shared or not.
        packRaycastHit?.Dispose();
        packTouch?.Dispose();
        updateFunc?.Dispose();
        lateUpdateFunc?.Dispose();
        fixedUpdateFunc?.Dispose();
        levelLoaded?.Dispose();
        (packRaycastHit, packTouch, updateFunc, lateUpdateFunc, fixedUpdateFunc, levelLoaded) = (null, null, null, null, null, null);
        Guarded.Run(lua.CollectGarbage);

        foreach (LuaHandle cached in dict.Values.ToArray()) cached.Dispose();
        fileList.Clear();
        lua.Dispose();
        DelegateFactory.Clear();
        LuaBinder.wrapList.Clear();
        Log.Info("Lua module destroy");
    }

    public void Dispose() => Destroy();

    private static InvalidOperationException NotRunning() => new("The script host is not running.");

    private void SafeUnRef(ref int reference)
    {
        if (reference < 1) return;
        luaL_unref(lua.L, Registry, reference);
        reference = NoReference;
    }

    private void StoreRegistryFunctions()
    {
        Store(MemberLookup.IndexKey, luaIndex);
        Store(MemberLookup.NewIndexKey, luaNewIndex);
        Store(MemberLookup.TableCallKey, luaTableCall);
        Store(MemberLookup.EnumIndexKey, luaEnumIndex);
        lua.PushFunction(lua.L, "__gc", __gc);
        lua_rawsetfield(lua.L, Registry, FinaliserKey);

        void Store(string key, string source)
        {
            LuaState.PushHostChunk(lua.L, source);
            lua_rawsetfield(lua.L, Registry, key);
        }
    }

    private void Bind()
    {
        BindArray(lua.L);
        DelegateFactory.Register(lua.L);
        LuaBinder.Bind(lua.L, null);
        foreach (ScriptClass record in EngineWraps.RecordTables) record.Register(lua.L);
        CollectionWrap.Register(lua.L);

        enumMetaRef = GetTypeMetaRef(typeof(Enum));
        typeMetaRef = GetTypeMetaRef(typeof(Type));
        delegateMetaRef = GetTypeMetaRef(typeof(Delegate));
        iterMetaRef = GetTypeMetaRef(typeof(System.Collections.IEnumerator));
    }
}

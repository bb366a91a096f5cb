namespace Velmora;

/// <summary>Starts the scripts over several frames and from then on passes every frame on to them.</summary>
public sealed class GameManager : LuaBehaviour
{
    private readonly Dictionary<string, object?[]?> loadLDataDic = [];

    /// <summary>The clearing that destroyed panels asked for, until it has run.</summary>
    private Routine? clearingAfterDestroys;

    private LuaScriptMgr ScriptHost => LuaManager ?? throw new InvalidOperationException("There is no script host.");

    private LuaScriptMgr? RunningScripts => initialize ? LuaManager : null;

    /// <summary>Puts the files of the scripts' protocol layer where that layer looks for them.</summary>
    public static void InitPbDescriptor()
    {
        try
        {
            string folder = Directory.CreateDirectory(Application.DataFolder + "/Lua").FullName;
            ExtractOnce("pbcompat.lua", folder + "/pbcompat.lua");
            ExtractOnce("all.pb", folder + "/all.pb");
        }
        catch (Exception error)
        {
            Log.Warning("[pbcompat] InitPbDescriptor failed: " + error.Message);
        }
    }

    /// <summary>A file that is there is never refreshed, which is why it must not appear until it is whole.</summary>
    public static void ExtractOnce(string name, string target)
    {
        if (File.Exists(target)) return;

        bool isAndroid = Application.Platform == RuntimePlatform.Android;
        string assets = Application.StreamingAssetsPath;
        string[] sources = isAndroid
            ? [$"Lua/{name}", $"lua/{name}"]
            : [$"{Application.DataPath}/Lua/{name}", $"{assets}/Lua/{name}", $"{assets}/lua/{name}"];
        byte[]? content = isAndroid
            ? sources.Select(Helper.getAssetBytes).FirstOrDefault(bytes => bytes is { Length: > 0 })
            : sources.Where(File.Exists).Select(File.ReadAllBytes).FirstOrDefault();

        string where = isAndroid ? "in APK assets" : "for extraction";
        if (content is null)
            Log.Warning($"[pbcompat] {name} not found {where} (probed: {string.Join(", ", sources)})");
        else
            AtomicFile.Write(target, content);
    }

    public void LuaManagerStart()
    {
        ScriptHost.Start();
        StartRoutine(StartScripts());
    }

    /// <summary>Runs a script file unless it has run before.</summary>
    public void RequireDoFile(string LuaDataName) => ScriptHost.DoFile(LuaDataName);

    public void RemoveDoFile(string LuaDataName) => ScriptHost.RemoveDoFile(LuaDataName);

    /// <summary>What the script file returned when it was first asked for.</summary>
    public object?[]? RequireLoadLData(string LuaDataName) =>
        loadLDataDic.TryGetValue(LuaDataName, out object?[]? results)
            ? results
            : loadLDataDic[LuaDataName] = ScriptHost.DoFile(LuaDataName);

    /// <summary>
    /// Clears the scripts' memory once at this frame's end, after its destroys, however many ask. A full clearing under a
    /// large script heap takes a good part of a second, too long to pay for each of several panels closed together.
    /// </summary>
    public void ClearMemoryAfterDestroys()
    {
        if (clearingAfterDestroys is { IsDone: false }) return;
        clearingAfterDestroys = StartRoutine(ClearMemoryAtEndOfFrame());
    }

    protected override void OnUpdate() => RunningScripts?.Update();

    protected override void OnLateUpdate() => RunningScripts?.LateUpate();

    protected override void OnPhysicsStep() => RunningScripts?.FixedUpdate();

    protected override void OnDestroy()
    {
        LuaManager?.Destroy();
        LuaManager = null;

        // Panels and sounds may be destroyed after this, and must find no script host rather than a closed one.
        facade.RemoveManager(ManagerName.Lua);
        Log.Info("~GameManager was destroyed");
    }

    private IEnumerable<Wait> ClearMemoryAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        LuaManager?.ClearMemory();
    }

    private IEnumerable<Wait> StartScripts()
    {
        yield return Wait.NextFrame;
        CheckHotUpdate._sver = PrefsManager.Instance.GetKeyValueString(UpdateKeys.ResourceVersion);
        InitPbDescriptor();
        RequireDoFile("Prjdemlua/RequireAllMondelProtocol");
        yield return Wait.NextFrame;
        RequireDoFile("Prjdemlua/RequireAllController");
        yield return Wait.NextFrame;
        RequireDoFile("Prjdemlua/RequireAllView");
        yield return Wait.NextFrame;
        RequireDoFile("Prjdemlua/Model/ExcelToZluaData/LDataBase");
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        Util.CallMethod("GameManager", "InitOK");
        yield return Wait.NextFrame;
        initialize = true;
        TTSSDKManager.instance?.SetSpeachSpeed(TTSSDKManager.instance.curSpeachSpeed);
    }
}

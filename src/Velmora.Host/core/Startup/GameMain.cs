namespace Velmora;

/// <summary>The root component of the first scene: holds the build's configuration and builds the rest of the host.</summary>
public sealed partial class GameMain : ScriptComponent
{
    /// <summary>Set first thing at creation; only code that can run without a first scene need test it.</summary>
    public static GameMain main = null!;

    [SceneValue] public ReqeustServerURL.CDN_SERVER_Enum cdnUrl;

    /// <summary>This version's folder on the content server, ending in "StreamingAssets/".</summary>
    public string _cdnURL = "";

    [SceneValue] public ReqeustServerURL.ChannelEnum channelEnum;
    public string channel = "";
    [SceneValue] public string version = "1.0";
    [SceneValue] public int bundleVersionCode = 10;

    /// <summary>Starts the scripts without the hot update, and shows the console.</summary>
    [SceneValue] public bool isDevelopment = true;

    /// <summary>Takes updates from the package itself rather than from the content server.</summary>
    [SceneValue] public bool isLocalStreamingAssets = true;

    [SceneValue] public bool isEnableLog = true;
    [SceneValue] public bool isOutLogisWriteOutLog = true;

    /// <summary>"1" lets the hot updater ask for the server's file list.</summary>
    [SceneValue] public string updateing = "1";

    /// <summary>The footstep material where no land tile lies.</summary>
    [SceneValue] public string defaultFootSound = "Drydirt";

    [SceneValue] public bool is2DGame;

    public OutputLog outputLog = null!;
    public IPChina ipChina = null!;

    /// <summary>The hot updater's way into the game.</summary>
    public void EntryGameScene()
    {
        LuaManagerStart();
    }

    /// <summary>Prepares voice and audio and starts the scripts.</summary>
    public void LuaManagerStart()
    {
        Log.Info("<color=yellow> ------------ LuaManagerStart Entry Game-----1--------   </color>");
        Log.Info("<color=yellow> ------------ LuaManagerStart Entry Game-----2--------   </color>");
    }

    public void isOpenLog(string? isLog, string logName)
    {
        // The name comes from scripts, and is refused here rather than when the file is opened.
        SafePath.FileIn(Application.DataFolder, logName + "_");
        OutputLog.OutputLogName = logName;
    }

    public void GetSMSLogin()
    {
    }

    protected override void OnCreate()
    {
        main = this;
        Log.Enabled = true;
        AppConst.editor_Android_Iphone = "1";
        AndroidSDKInterface.Instance.Init();
        CrashReporter.Start(Deployment.CrashReportAppId);
        Screen.NeverSleeps = true;
        Application.TargetFrameRate = 30;

        outputLog = Owner.Add<OutputLog>();
        ipChina = Owner.Add<IPChina>();

        channel = ReqeustServerURL.Channel_Select(channelEnum);
        _cdnURL = ReqeustServerURL.Cdn_URL(cdnUrl, version);
        RequestVersionJson();
    }

    protected override void OnFirstFrame()
    {
        AppConst.SetAppConstMainValue(
            version, bundleVersionCode, isDevelopment, isLocalStreamingAssets, isEnableLog, isOutLogisWriteOutLog,
            channel, updateing, Device.UniqueId, isOvrixEditor: false, _cdnURL);
        if (isDevelopment)
        {
            LuaManagerStart();
        }
        else
        {
            Log.Info("---%%%%%%%%%%%%%%%%--ResUpdate--%%%%%%%%%%%%%%%%%%%%----");
        }

        LuaZiRazHelper.CloseBarrier();
    }

    protected override void OnUpdate()
    {
        MainThreadChanger.Ins.Update();
        if (!isStartJson) return;
        isStartJson = false;
        InitVer();
    }

    protected override void OnFocusChanged(bool focused)
    {
        if (focused)
        {
            LuaZiRazHelper.CloseBarrier();
            return;
        }

        GC.Collect();
        LuaZiRazHelper.OpenBarrier();
    }

    protected override void OnQuit()
    {
        Guarded.Run(Preferences.Save);
        LuaZiRazHelper.OpenBarrier();
    }
}

using System.Runtime.CompilerServices;
using Velmora.Engine.Audio;
using Velmora.Engine.Input;
using Velmora.Engine.UI;
using Velmora.Manager;

namespace Velmora;

/// <summary>The root component of the first scene: holds the build's configuration and builds the rest of the host.</summary>
public sealed partial class GameMain : ScriptComponent
{
    public const string DefaultVersion = "1.0";

    /// <summary>Set first thing at creation; only code that can run without a first scene need test it.</summary>
    public static GameMain main = null!;

    [SceneValue] public ReqeustServerURL.CDN_SERVER_Enum cdnUrl;

    /// <summary>This version's folder on the content server, ending in "StreamingAssets/".</summary>
    public string _cdnURL = "";

    [SceneValue] public ReqeustServerURL.ChannelEnum channelEnum;
    public string channel = "";
    [SceneValue] public string version = DefaultVersion;
    [SceneValue] public int bundleVersionCode = 10;

    /// <summary>Starts the scripts without the hot update, and shows the console.</summary>
    [SceneValue] public bool isDevelopment = true;

    /// <summary>Takes updates from the package itself rather than from the content server.</summary>
    [SceneValue] public bool isLocalStreamingAssets = true;

    [SceneValue] public bool isEnableLog = true;
    [SceneValue] public bool isOutLogisWriteOutLog = true;

    /// <summary>"1" lets the hot updater ask for the server's file list.</summary>
    [SceneValue] public string updateing = "1";

    [SceneValue] public Canvas? uiCanvas;

    /// <summary>Covers the screen; a game played by ear may keep it black.</summary>
    [SceneValue] public Image? mask;

    /// <summary>The footstep material where no land tile lies.</summary>
    [SceneValue] public string defaultFootSound = "Drydirt";

    [SceneValue] public bool is2DGame;

    /// <summary>The swipe code that lifts the mask: digits for the swipes up (1), down (2), left (3) and right (4).</summary>
    [SceneValue] public string password = "32213423241";

    public NetworkReachability curNetState;
    public OutputLog outputLog = null!;
    public CheckHotUpdate checkHotUpdate = null!;
    public RestartApk restartApk = null!;
    public IPChina ipChina = null!;
    public HttpClient2 httpClient2 = null!;
    public OffLineVoiceManager offLineVoiceManager = null!;
    public TeamVoiceController teamVoiceController = null!;
    public GMTool gmtool = null!;

    /// <summary>The one listener, from which the audio engine measures.</summary>
    public AudioListener? listener;

    // For the swipe code.
    /// <summary>The code was entered.</summary>
    public bool showScreen;

    private bool startUnlock;
    private double unlockTime;
    private string inputPassword = "";

    /// <summary>Set when the focus returns, until the scripts have caught up with the frames that arrived meanwhile.</summary>
    public bool backToApplication;

    // For the version file on the content server.
    /// <summary>"2" adds the package-restart fetcher.</summary>
    public string isWebLog = "1";

    /// <summary>The fetch is to start in the next update.</summary>
    public bool isStartJson;

    public string path2 = "";

    /// <summary>Failed attempts.</summary>
    public int cout;

    /// <summary>The hot updater's way into the game.</summary>
    public void EntryGameScene()
    {
        AppConst._serVer = ResUpdate.Instance?.serVer ?? version;
        LuaManagerStart();
    }

    /// <summary>Prepares voice and audio and starts the scripts.</summary>
    public void LuaManagerStart()
    {
        Log.Info("<color=yellow> ------------ LuaManagerStart Entry Game-----1--------   </color>");
        teamVoiceController.Init(Device.UniqueId);
        StartAudio();
        Log.Info("<color=yellow> ------------ LuaManagerStart Entry Game-----2--------   </color>");
        AppFacade.Instance.GetManager<GameManager>(ManagerName.Game)!.LuaManagerStart();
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
        if (main.Exists())
        {
            // A script has loaded the first scene again, say. A second script host would take the first one's objects away.
            Log.Error($"There is already a {nameof(GameMain)}; the one on '{Name}' is removed.");
            DestroyNow();
            return;
        }

        main = this;
        Log.Enabled = true;
        AppConst.editor_Android_Iphone = "1";
        AndroidSDKInterface.Instance.Init();
        CrashReporter.Start(Deployment.CrashReportAppId);
        Screen.NeverSleeps = true;
        Application.TargetFrameRate = 30;

        outputLog = Owner.Add<OutputLog>();
        checkHotUpdate = Owner.Add<CheckHotUpdate>();
        restartApk = Owner.Add<RestartApk>();
        Owner.Add<GameStateManager>();
        Owner.Add<DownloadManager>();
        ipChina = Owner.Add<IPChina>();

        Log.Info("[A1] InputField pre-init begin");
        RuntimeHelpers.RunClassConstructor(typeof(TextInput).TypeHandle);
        Log.Info("[A1] InputField pre-init done");

        AppFacade.Instance.AddManager(ManagerName.Lua, new LuaScriptMgr());
        AppFacade.Instance.AddManager<PanelManager>(ManagerName.Panel);
        AppFacade.Instance.AddManager<GameManager>(ManagerName.Game);
        AppFacade.Instance.AddManager<ResourceManager>(ManagerName.Resource);

        Owner.Add<RequieServerListManager>();
        Owner.Add<FlexNet>();
        httpClient2 = Owner.Add<HttpClient2>();
        curNetState = Device.Reachability;
        offLineVoiceManager = Owner.Add<OffLineVoiceManager>();
        teamVoiceController = Owner.Add<TeamVoiceController>();
        gmtool = Owner.Add<GMTool>();

        channel = ReqeustServerURL.Channel_Select(channelEnum);
        _cdnURL = ReqeustServerURL.Cdn_URL(cdnUrl, version);
        RequestVersionJson();
    }

    protected override void OnFirstFrame()
    {
        AppConst.SetAppConstMainValue(
            version, bundleVersionCode, isDevelopment, isLocalStreamingAssets, isEnableLog, isOutLogisWriteOutLog,
            channel, updateing, Device.UniqueId, isOvrixEditor: false, _cdnURL);
        Owner.Add<MaskProgressTest>();
        if (isDevelopment)
        {
            // A broken script must not also cost the steps below, which a tester needs to see the error.
            Guarded.Run(LuaManagerStart);
        }
        else
        {
            Log.Info("---%%%%%%%%%%%%%%%%--ResUpdate--%%%%%%%%%%%%%%%%%%%%----");
            Owner.Add<ResUpdate>();
        }

        LuaZiRazHelper.CloseBarrier();

        // Far from the map, so that a finger on the map never meets a panel's collider.
        uiCanvas?.Transform.Position = new Vector3(0, 100, 0);
        Gestures.SwipeEnd += OnSwipeEnd;
    }

    protected override void OnUpdate()
    {
        CheckSwipeCode();
        if (Keyboard.WentDown(Key.Escape) && LuaBehaviour.initialize) Util.CallMethod("ConServerCtrl", "QuitGameApp", channel);
        MainThreadChanger.Ins.Update();
        FollowReachability();
        if (!isStartJson) return;
        isStartJson = false;
        InitVer();
    }

    protected override void OnFocusChanged(bool focused)
    {
        if (focused)
        {
            LuaZiRazHelper.CloseBarrier();
            ResumeConnection();
        }
        else
        {
            GC.Collect();
            LuaZiRazHelper.OpenBarrier();
            LogConnectionState("FocusLost");
        }
    }

    protected override void OnQuit()
    {
        StopMusic();
        Guarded.Run(Preferences.Save);
        CloseConnection("Quit");
        LuaZiRazHelper.OpenBarrier();
    }
}

using Velmora.Engine.Input;
using Velmora.Engine.UI;
using Velmora.Manager;

namespace Velmora;

/// <summary>The scripts' way into every subsystem; the sound operations have a file of their own. Main thread only.</summary>
public static partial class LuaHelper
{
    // Keys of the player's stored choices.
    private const string LocalAccountKey = "LocalAccount";
    private const string NoticeTimeKey = "SetFactionNoticeTime";
    private const string MusicVolumeKey = "BgMusicVolume";
    private const float FirstMusicVolume = 0.75f;

    /// <summary>The play ids of the events that play only once at a time, by name.</summary>
    public static Dictionary<string, uint> SoundDic = [];

    /// <summary>The play ids of the events that play only once on an object, by its instance id, "@" and the name.</summary>
    public static Dictionary<string, uint> Obj_PlayerSoundDic = [];

    /// <summary>The music's volume from before voice turned it down; null while voice has not.</summary>
    private static float? musicBeforeVoice;

    private static int worldSpace;

    public static bool IsDevelopment => GameMain.main.isDevelopment;

    /// <summary>One of the host's own classes, by the name that scripts know it under.</summary>
    public static Type? GetType(string classname) =>
        Array.Find(
            typeof(LuaHelper).Assembly.GetTypes(), type => type.FullName == classname || type.FullName == "Velmora." + classname);

    public static GameManager? GetGameManager() => AppFacade.Instance.GetManager<GameManager>(ManagerName.Game);

    public static void OnCallLuaFunc(LuaStringBuffer data, LuaFunction? func)
    {
        func?.Call(data);
        Log.Warning($"OnCallLuaFunc buffer:>>{data.buffer} lenght:>>{data.buffer?.Length}");
    }

    public static void OnJsonCallFunc(string data, LuaFunction? func)
    {
        Log.Warning($"OnJsonCallback data:>>{data} lenght:>>{data.Length}");
        func?.Call(data);
    }

    public static object?[]? RequireLoadLData(string LuaDataName) => Required(GetGameManager()).RequireLoadLData(LuaDataName);

    public static SceneObject AddChild(SceneObject? obj, SceneObject? parent)
    {
        SceneObject child = obj.IfExists()?.Copy() ?? new SceneObject();
        if (parent.Exists()) Utils.SetParentObj(child.Transform, parent);
        return child;
    }

    public static void DestoryChildren(Transform root) => root.DestroyChildren();

    public static void LoadScene(string scenename, string value) => GameStateManager.LoadScene(scenename, [value]);

    public static void LerpToTarget(Transform transform, Vector3 targetPos) =>
        transform.LocalPosition = Vector3.Lerp(transform.LocalPosition, targetPos, Math.Clamp(Time.DeltaTime, 0, 1));

    public static void IosLogin() => GameMain.main.GetSMSLogin();

    public static int GetNetState() => (int)GameMain.main.curNetState;

    public static void ExitGame() => Application.Quit();

    // The connection to the game server.

    public static void Connect(string serverIP, int port, int areaId, string firstConnect)
    {
        ConnState state = NetConnection.Singleton.curState;
        Log.Info($"---- Connect serverIP={serverIP}:{port} areaId={areaId}  state+{state}first={firstConnect}");
        FlexNet net = Required(FlexNet.Instance);
        net.Connect(serverIP, port, areaId, firstConnect, net.onSuccess, net.onFail);
    }

    public static void ConnectClosed() => NetConnection.Singleton.Closed();

    public static void OnLuaRequestMessage2(short _xyh, LuaStringBuffer data)
    {
        var frame = new SendData();
        frame.InitData(_xyh, data);
        NetConnection.Singleton.Send(frame);
    }

    public static void SetXYH103() => ProjectUtils.xyh103 = 0;

    // Bundles, fetches, update checks and purchase records.

    public static ResourceManager? GetResManager() => AppFacade.Instance.GetManager<ResourceManager>(ManagerName.Resource);

    public static void RequestServerList(string? fileName, LuaFunction? func) => LoadURLContent(fileName, func);

    public static void LoadURLContent(string? fileName, LuaFunction? func) =>
        RequieServerListManager.Instance.LoadURLContent(fileName, func);

    public static void RequestWWWTxt(string? fileName, LuaFunction? func) =>
        DownloadManager.Instance.WWWLoadURLTxt(fileName, func);

    public static void StartHotCheck(bool show) => GameMain.main.checkHotUpdate.StartCheck(show);

    public static void RestartApk(bool show) => GameMain.main.restartApk.StartCheck(show);

    public static void SaveBourseRecord(string pid, string? timestamp, string? contentStr) =>
        BourseRecordMgr.GetInstance().SaveRecord(pid, timestamp, contentStr);

    public static string GetBourseRecord(string pid) => BourseRecordMgr.GetInstance().ReadJson(pid);

    // Stored choices and the logs.

    public static string GetLocalAccount() => Preferences.GetString(LocalAccountKey);

    public static void SaveLocalAccount(string? str) => Preferences.SetString(LocalAccountKey, str);

    public static float GetSetNoticeTime() => Preferences.GetFloat(NoticeTimeKey);

    public static void SaveSetNoticeTime(float time) => Preferences.SetFloat(NoticeTimeKey, time);

    public static int GetPrefsInt(string key) => Preferences.GetInt(key);

    public static void SavePrefsInt(string key, int value) => Preferences.SetInt(key, value);

    public static void isOpenLog(string? str, string logName) => GameMain.main.isOpenLog(str, logName);

    public static void PlayerDataExchangeLog(string? pid, int logType, string? text) =>
        Required(OutputLog.Ins).PlayerDataExchange(pid, logType, text);

    /// <returns>The number of records and then the records, the newest first; null when there are none.</returns>
    public static List<string>? ReadDataExchange(string? pid, int logType, int day) =>
        Required(OutputLog.Ins).ReadDataExchange(pid, logType, day) is { Count: > 0 } records
            ? [$"{records.Count}", .. records]
            : null;

    // Logins, notices, log uploads and crash reports.

    public static bool IpIsChinaInland => GameMain.main.ipChina.IpIsChinaInland;

    public static void HttpClientPost(string? url, string? appid, string? type, string? name, string? channel, string? invite) =>
        GameMain.main.httpClient2.SendPost(url, appid, type, name, channel, invite);

    public static void SendYanZhenMaPost(string? url, string? _areaNumber, string? _phoneNumber) =>
        GameMain.main.httpClient2.SendYanZhenMaPost(url, _areaNumber, _phoneNumber);

    public static void SendPhoneLogingPost(
        string? url, string? _appid, string? _areaNumber, string? _phoneNumber, string? _phoneCode, string? _channel) =>
        GameMain.main.httpClient2.SendPhonePost(url, _appid, _areaNumber, _phoneNumber, _phoneCode, _channel);

    public static void gongGaoContent(string? str) => GMTool.gongGaoContent = str;

    public static void SavePlayerNameIDLocation(string? str) =>
        GMTool.SavePlayerNameIDLocation = $" 用户名：{GetLocalAccount()} \n\n{str}";

    public static void UPLoadLogTxt(string name, int isSelf)
    {
        ArgumentNullException.ThrowIfNull(name);
        Log.Info("---@@@@@@@@@@@@@@@@-----UPLoadLogTxt-----" + name);
        GameMain.main.gmtool.UPLoadLogTxt(name, isSelf);
    }

    public static void CrashAgentConfigDefault(string? channel, string? version, string? user, long delay) =>
        CrashReporter.SetDefaults(channel, version, user, delay);

    // Text and times.

    public static bool StartWith(string str, string startStr) => str.StartsWith(startStr, StringComparison.Ordinal);

    public static string ForMat(string str, object?[]? args) => Format(nameof(ForMat), str, args ?? []);

    public static string ForMatStr(string str, string?[]? args) => Format(nameof(ForMatStr), str, args ?? []);

    /// <param name="timeStamp">Seconds since the start of 1970.</param>
    /// <returns>0 for Sunday to 6 for Saturday.</returns>
    public static int GetDayOfTheWeek(string timeStamp) => (int)LocalTime(timeStamp).DayOfWeek;

    public static int GetNowSecondsToday(string timeStamp) => (int)LocalTime(timeStamp).TimeOfDay.TotalSeconds;

    /// <returns>Hours, minutes and seconds.</returns>
    public static int[] GetStayTime(string startTime, string nowTime)
    {
        int seconds = (int)(long.Parse(nowTime) - long.Parse(startTime));
        return [seconds / 3600, seconds % 3600 / 60, seconds % 60];
    }

    public static int SubStringCount(string str, string subString) => str.AsSpan().Count(subString);

    private static DateTimeOffset LocalTime(string timeStamp) =>
        TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(long.Parse(timeStamp)), Time.Zone);

    private static string Format<T>(string operation, string str, T?[] args) where T : class
    {
        object?[] values = [.. args];
        int placeholders = Math.Min(SubStringCount(str, "{"), SubStringCount(str, "}"));
        if (values.Length < placeholders)
        {
            values = [.. Enumerable.Range(0, placeholders).Select(index => (object?)args.ElementAtOrDefault(index) ?? "")];
            Log.Error($"{operation} 参数长度有误 str ={str}  args = {args}");
        }

        try
        {
            return string.Format(str, values);
        }
        catch (FormatException error)
        {
            Log.Error($"----字符串格式不对，无法读取={str} {error.Message}");
            return "";
        }
    }

    // The screen, its effects, clicks and the clipboard.

    public static string SystemCopyBuffer
    {
        get => Clipboard.Text;
        set => Clipboard.Text = value ?? "";
    }

    public static void SetScreenBlack() => Required(GameMain.main.mask).Color = Color.Black;

    public static void SetImgColor(Image image, float r, float g, float b, float a) => image.Color = new Color(r, g, b, a);

    public static SceneObject CreateSelectUIEffect() => ShowOnMask("effects/bar");

    public static SceneObject CreateUIMenuEffects() => ShowOnMask("effects/menu");

    public static void AddClick2(SceneObject? btnobj, LuaFunction? luafunc, object? obj) =>
        ClickBinding.Bind(btnobj, luafunc, [obj]);

    private static SceneObject ShowOnMask(string resource) =>
        Resources.Require<SceneObject>(resource).Copy(Required(GameMain.main.mask).Transform);

    // The player and the map. Without a player, the operations on the player do nothing.

    /// <summary>The world that the build is for, fixed by the first read.</summary>
    public static int WorldSpace =>
        worldSpace != 0 ? worldSpace : worldSpace = GameMain.main.is2DGame ? WorldSpaces.Map : WorldSpaces.World3D;

    public static bool IsinAutoPath => Player.Instance is { IsinAutoPath: true };

    public static PanelManager? GetPanelManager() => AppFacade.Instance.GetManager<PanelManager>(ManagerName.Panel);

    public static void StartAutoPathFinding(Vector3 tragetPos, object? stopCallBack) =>
        Player.Instance?.StartAutoPathFinding(tragetPos, stopCallBack);

    public static void StopAutoPathFinding() => Player.Instance?.StopPathFinding();

    public static void MoveFollowTeamLeader(float x, float z) => Player.Instance?.MoveToTarget(x, z);

    public static void StartMove(float x, float y)
    {
        Player.Instance?.joystickActive = true;
        Player.Instance?.PlayerMove(x, y);
    }

    public static void StopMove()
    {
        Player.Instance?.joystickActive = false;
        Player.Instance?.PlayerStop();
    }

    /// <summary>
    /// Readies the player for a new map of that size, to which it is then held; a side of zero holds it on nothing along
    /// that axis.
    /// </summary>
    public static void RestPlayerRigidbody(int sceneX, int sceneZ)
    {
        // The player would be held beyond the map's origin, where it meets neither floor nor wall.
        if (sceneX < 0 || sceneZ < 0) throw new ArgumentException($"A map's size cannot be below zero, as {sceneX} x {sceneZ} is.");
        Log.Info("--------RestPlayerRigidbody-----" + Player.Instance);
        Player.Instance?.RestSpeed(sceneX, sceneZ);
    }

    public static void SetMoveDeltaTime(float time) => Player.Instance?.SetMoveDeltaTime(time);

    public static void PlayerNpcRemindaudio(SceneObject? objNpc, object? callback) =>
        objNpc.IfExists()?.Get<Obj_Npc>()?.PlayRemindaudio(callback);

    /// <summary>Unlike <see cref="PanelManager.ShowNpc"/>, hiding keeps the NPC's resident sound for the next show.</summary>
    public static void ShowNpc(SceneObject? npcobj, bool show) => npcobj.IfExists()?.Get<Obj_Npc>()?.ShowSelf(show);

    /// <summary>Lays out a 2D map, then calls back with its id and root. Bad measures leave the old map as it is.</summary>
    /// <param name="landargs">Nothing, or the six tables of <see cref="LandTile.Parse"/>.</param>
    public static void LoadScene(Vector2 floorSize, LuaFunction? func, int sceneid, params object?[] landargs)
    {
        if (!floorSize.IsFinite()) throw new ArgumentException($"A map's size must be finite, not {floorSize}.");
        LandTile[]? tiles = landargs is []
            ? null
            : LandTile.Parse(Table(0), Table(1), Table(2), Table(3), Table(4), Table(5));

        Obj_Scene map = Obj_Scene.Instance ?? CreateMapRoot();
        map.SceneChange();
        map.InitFloor(floorSize);
        if (tiles is not null) map.InitLand(tiles);
        func?.Call(sceneid, map.Owner);

        string[] Table(int index) => landargs.ElementAtOrDefault(index) is LuaTable table
            ? table.ToStringArray()
            : throw new ArgumentException($"Land table {index + 1} of 6 is missing or is no table.");
    }

    public static void SetCameraHigh(float high) => Tags.FindWorldCamera()?.Transform.LocalPosition = new Vector3(0, 0, high);

    private static Obj_Scene CreateMapRoot()
    {
        SceneObject template = Templates.Require("Prefab/Scene_obj");
        if (template.Get<Obj_Scene>() is not { IsComplete: true })
            throw new InvalidOperationException("The resource \"Prefab/Scene_obj\" is not a complete map root.");

        SceneObject root = template.Copy();
        root.Transform.ResetLocalPlacement();
        return root.Get<Obj_Scene>()!;
    }

    /// <summary>Names what is missing, where the script would otherwise be told of a null reference.</summary>
    private static T Required<T>(T? target) where T : class =>
        target ?? throw new InvalidOperationException($"{typeof(T).Name} is not there yet.");
}

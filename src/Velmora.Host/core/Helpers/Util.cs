namespace Velmora;

/// <summary>The framework's utilities for scripts and host code.</summary>
public static partial class Util
{
    // The shared generator is looked up by thread on every call, which the main thread can do without.
    private static readonly Random Dice = new();

    public static bool NetAvailable => Device.Reachability != NetworkReachability.NotReachable;

    public static bool IsWifi => Device.Reachability == NetworkReachability.LocalArea;

    public static bool isLogin => Scenes.Active.Name == COMMDEF.Login_SCENE_ID;

    public static bool isMain => Scenes.Active.Name == "main";

    public static bool isFight => Scenes.Active.Name == "fight";

    public static bool isApplePlatform =>
        Application.Platform is RuntimePlatform.IPhone or RuntimePlatform.MacPlayer or RuntimePlatform.MacEditor;

    private static LuaScriptMgr? ScriptHost => AppFacade.Instance.GetManager<LuaScriptMgr>(ManagerName.Lua);

    /// <summary>The one way the host calls a named script function. A script error comes back as an exception.</summary>
    /// <param name="module">A global script table; often the name of a panel object, hence the removal of "(Clone)".</param>
    /// <returns>The function's results; null when there is no such function.</returns>
    public static object?[]? CallMethod(string? module, string? func, params object?[] args) =>
        ScriptHost?.CallLuaFunction($"{module}.{func}".Replace("(Clone)", ""), args);

    public static void ClearMemory() => ScriptHost?.ClearMemory();

    /// <summary>Milliseconds since the start of 1970.</summary>
    public static long GetTime() => Time.Now.ToUnixTimeMilliseconds();

    public static float Random(float min, float max) => min + Dice.NextSingle() * (max - min);

    public static int Random(int min, int max) => Dice.Next(min, max);

    public static void Vibrate()
    {
    }

    public static bool CheckEnvironment() => true;

    public static void Log(string? str) => Engine.Log.Info(str);

    public static void LogSDK(string? str) => Engine.Log.Info(str);

    public static void LogWarning(string? str) => Engine.Log.Warning(str);

    public static void LogError(string? str) => Engine.Log.Error(str);
}

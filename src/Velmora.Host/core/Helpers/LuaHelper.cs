namespace Velmora;

/// <summary>The scripts' way into every subsystem, a file for each concern. Main thread only.</summary>
public static partial class LuaHelper
{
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

    /// <summary>Names what is missing, where the script would otherwise be told of a null reference.</summary>
    private static T Required<T>(T? target) where T : class =>
        target ?? throw new InvalidOperationException($"{typeof(T).Name} is not there yet.");
}

using Velmora.Manager;

namespace Velmora;

/// <summary>Loads the scenes for the scene states, fetches text for scripts and speaks the progress of packages.</summary>
public sealed partial class DownloadManager : ScriptComponent
{
    private static DownloadManager? instance;

    private string m_CurrentSceneName = "";

    // For the loader of single objects.
    private readonly Dictionary<string, EngineObject> bundleResources = [];
    private readonly Queue<(string path, string resourceName, ObjectCallBack callBack, object? pargrams)> waitingObject = new();
    private Routine? objectLoad;

    // The one slot of the text fetches for scripts.
    private string? _fileName;
    private LuaFunction? _func;

    /// <summary>The slot's request is to start in the next update.</summary>
    private bool _isURL;

    /// <summary>Failed fetches of whichever address; only a success clears the count.</summary>
    private int cout;

    public delegate void LoadCallBack(object?[]? args);

    public static DownloadManager Instance => instance = instance.IfExists() ?? SceneObject.FindComponent<DownloadManager>()
        ?? throw new InvalidOperationException("There is no DownloadManager.");

    public void LoadScene(string name, LoadCallBack? loadHandler, object?[]? args) =>
        StartRoutine(LoadSceneBundleName(name, loadHandler, args));

    /// <summary>The handler is not called for a scene that fails to load, which the engine logs.</summary>
    public IEnumerable<Wait> LoadSceneBundleName(string name, LoadCallBack? loadHandler, object?[]? args)
    {
        if (m_CurrentSceneName is not ("" or COMMDEF.Login_SCENE_ID) && m_CurrentSceneName != name)
        {
            AppFacade.Instance.GetManager<ResourceManager>(ManagerName.Resource)
                ?.UnloadSceneBundle(ResourceManager.SceneBundleName(m_CurrentSceneName));
        }

        m_CurrentSceneName = name;
        AsyncOperation load = Scenes.LoadAsync(name);
        yield return Wait.For(load);
        if (load.Error is null) loadHandler?.Invoke(args);
    }
}

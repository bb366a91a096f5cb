namespace Velmora;

/// <summary>
/// Brings the data folder up to date before the scripts start. In order: makes sure that the folder belongs to this package
/// (Extraction), compares its file list with the server's (Lists), asks the player (Prompts) and fetches what differs (Files).
/// </summary>
public sealed partial class ResUpdate : ScriptComponent
{
    public const string VERSION_FILE = "version.txt";

    /// <summary>The package version that the server's list names; until that arrives, the running one.</summary>
    public string serVer = "";

    /// <summary>For progress displays. The updater speaks its progress itself and never raises this.</summary>
    public DelegateProgress? UpdateProgressEvent;

    private static ResUpdate? instance;

    public delegate void DelegateProgress(float progress, string fileName, bool isfirst);

    public delegate void HandleFinishDownload(WebRequest request);

    /// <summary>Null in a development run.</summary>
    public static ResUpdate? Instance => instance = instance.IfExists() ?? SceneObject.FindComponent<ResUpdate>();

    private static string LocalListPath => Path.Join(Application.DataFolder, VERSION_FILE);

    protected override void OnCreate()
    {
        hotPanel = SceneObject.FindWithTag(Tags.HotDownPanel);
        crrentVer = serVer = GameMain.main.version;
    }

    protected override void OnFirstFrame() => StartCdnURLOver();

    protected override void OnUpdate()
    {
        if (!isStartCdn) return;
        isStartCdn = false;
        load();
    }

    private void DownLoad(string url, HandleFinishDownload finish) => DownLoad(WebRequest.Get(url), finish);

    private void DownLoad(WebRequest request, HandleFinishDownload finish) => StartRoutine(Fetch.Then(request, finish.Invoke));
}

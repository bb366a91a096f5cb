using Md5ByPath = System.Collections.Generic.OrderedDictionary<string, string>;
using Md5ByPathAndSize = System.Collections.Generic.OrderedDictionary<(string Path, int Size), string>;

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

    // The file lists of the package, the data folder and the server.
    // In list order; the first line with a key wins.
    private readonly Md5ByPath LocalResVersion = [];
    private readonly Md5ByPathAndSize LocalSizeDic = [];
    private readonly Md5ByPath ServerResVersion = [];
    private readonly Md5ByPathAndSize ServerSizeDic = [];
    private readonly Dictionary<string, int> ServerPressDic = [];

    private bool NeedUpdateLocalVersionFile;

    /// <summary>The versions of the data folder's list.</summary>
    private VersionLine? installedVersion;

    /// <summary>The server's list is to be fetched in the next update.</summary>
    private bool isStartCdn;

    /// <summary>Failed fetches of the server's list.</summary>
    private int cout;

    // The downloads.
    private readonly Queue<string> NeedDownFiles = new();
    private readonly Dictionary<string, int> failuresByPath = [];

    /// <summary>The bytes of the whole update, of the files stored so far, and of the file in flight.</summary>
    private long preZongSize, pressValue, yiDo;

    /// <summary>The progress may still be spoken.</summary>
    private bool isjingdu = true;

    /// <summary>The local list no longer names the queued files.</summary>
    private bool hasWithdrawnQueuedFiles;

    // The extraction, the panel that asks the player, and a failure.
    /// <summary>The package version that the data folder must belong to.</summary>
    private string crrentVer = "";

    private bool hasExtracted;
    private SceneObject? hotPanel;

    /// <summary>The update has failed, and the panel offers to try again.</summary>
    private bool isWaitingForRetry;

    /// <summary>What a gesture or the back key hears while the player can do nothing but wait; null at other times.</summary>
    private string? answerWhileWaiting;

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
        AnswerBackKey();
        if (!isStartCdn) return;
        isStartCdn = false;
        load();
    }

    private void DownLoad(string url, HandleFinishDownload finish) => DownLoad(WebRequest.Get(url), finish);

    private void DownLoad(WebRequest request, HandleFinishDownload finish) => StartRoutine(Fetch.Then(request, finish.Invoke));
}

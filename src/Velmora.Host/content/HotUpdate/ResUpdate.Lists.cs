using System.Globalization;
using Md5ByPath = System.Collections.Generic.OrderedDictionary<string, string>;
using Md5ByPathAndSize = System.Collections.Generic.OrderedDictionary<(string Path, int Size), string>;

namespace Velmora;

public sealed partial class ResUpdate
{
    private const int MostListAttempts = 3;

    private static string listUrl => DownloadPath.Load_WebOrStreamingUrl + VERSION_FILE;

    /// <returns>Null, with the tables untouched, when the request failed or its text is no sound list.</returns>
    private FileList? ParseVersionFile(WebRequest content, Md5ByPath dict, bool islocal, Md5ByPathAndSize sizeDic)
    {
        if (FileList.Read(content.Text) is not { } list)
        {
            Log.Warning($"{content.Url} gave no file list: {content.Error ?? "its text is something else."}");
            return null;
        }

        if (islocal)
        {
            installedVersion = list.Version;
        }
        else if (IsReplay(list.Version))
        {
            Log.Warning($"{content.Url} is refused: it names resource version {list.Version.ResourceVersion}, "
                + $"older than the installed {installedVersion!.ResourceVersion}.");
            return null;
        }
        else
        {
            fils1JieXi(list.Entries[0].Path, VersionsToStore.Both);
        }

        foreach (var (path, md5, size) in list.Entries)
        {
            dict.TryAdd(path, md5);
            sizeDic.TryAdd((path, size), md5);
        }

        return list;
    }

    /// <summary>
    /// An older list of the same package, signed as it was, would bring back the scripts that a later one replaced, so the
    /// content server's list may not go back.
    /// </summary>
    private bool IsReplay(VersionLine served) =>
        !GameMain.main.isLocalStreamingAssets
        && installedVersion?.PackageVersion == served.PackageVersion
        && long.TryParse(installedVersion.ResourceVersion, CultureInfo.InvariantCulture, out long installed)
        && long.TryParse(served.ResourceVersion, CultureInfo.InvariantCulture, out long offered)
        && offered < installed;

    private void CompareDownVersion() => DownLoad($"{DownloadPath.Load_PersistentDataPath}/{VERSION_FILE}", request =>
    {
        if (ParseVersionFile(request, LocalResVersion, islocal: true, LocalSizeDic) is null)
        {
            // A list just taken from the package is the package's own fault. Any other claims nothing, so every file is
            // fetched again; wiping the folder instead would cost the player what exists nowhere else.
            if (hasExtracted)
            {
                GiveUp($"The package's {VERSION_FILE} is damaged.");
                return;
            }

            Log.Warning($"The data folder's {VERSION_FILE} is taken for an empty list.");
        }

        if (GameMain.main.updateing == "1")
            isStartCdn = true;
        else
            DownLoadRes();
    });

    private void load()
    {
        AnswerWhileWaiting(CheckingHint);
        DownLoad(DownloadPath.GetUpdateFile(listUrl, AnswerLimits.FileList), OnServerListFetched);
    }

    private void OnServerListFetched(WebRequest request)
    {
        if (ParseVersionFile(request, ServerResVersion, islocal: false, ServerSizeDic) is { } list)
            OnServerList(list);
        else if (++cout < MostListAttempts)
            isStartCdn = true;
        else
            FailUpdate();
    }

    private void OnServerList(FileList list)
    {
        AnswerWhileWaiting(null);
        cout = 0;
        serVer = list.Version.PackageVersion;
        foreach (FileList.Entry entry in list.Entries) ServerPressDic.TryAdd(entry.Path, entry.Size);

        if (serVer != GameMain.main.version)
        {
            AppConst._serVer = serVer;
            CallLater(CheckVer, delay: 2);
            return;
        }

        CompareVersion();
        if (preZongSize > 0)
            PromptForFiles();
        else
            DownLoadRes();
    }

    private void CompareVersion()
    {
        foreach (var (path, md5) in ServerResVersion)
            if (LocalResVersion.GetValueOrDefault(path) != md5) NeedDownFiles.Enqueue(path);

        NeedUpdateLocalVersionFile = NeedDownFiles.Count > 0;
        if (!NeedUpdateLocalVersionFile) return;
        preZongSize = ServerSizeDic
            .Where(entry => LocalSizeDic.GetValueOrDefault(entry.Key) != entry.Value)
            .Sum(entry => (long)entry.Key.Size);
    }

    /// <summary>
    /// Takes the queued files off the local list before the first of them is stored, so that the list never vouches for a
    /// file that an interrupted update has left in another state; the next comparison then fetches them again.
    /// </summary>
    /// <param name="next">The file that has just left the queue.</param>
    /// <returns>The text of the local list without them.</returns>
    private string WithdrawnList(string next)
    {
        HashSet<string> queued = [next, .. NeedDownFiles];
        var entries = LocalSizeDic
            .Where(entry => !queued.Contains(entry.Key.Path))
            .Select(entry => new FileList.Entry(entry.Key.Path, entry.Value, entry.Key.Size));
        return string.Concat(entries);
    }

    /// <summary>Comes last, once every queued file is stored.</summary>
    private void UpdateLocalVersionFile()
    {
        if (!NeedUpdateLocalVersionFile) return;
        var entries = ServerSizeDic.Select(entry => new FileList.Entry(entry.Key.Path, entry.Value, entry.Key.Size));
        AtomicFile.Write(LocalListPath, string.Concat(entries));
    }
}

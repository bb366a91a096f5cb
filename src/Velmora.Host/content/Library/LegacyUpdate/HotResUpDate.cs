namespace Velmora;

/// <summary>
/// The earlier start-up updater, which copies every file out of the package and whose list has only a path and a digest on each
/// line. Nothing creates it; <see cref="ResUpdate"/> took its place.
/// </summary>
public sealed class HotResUpDate : ScriptComponent
{
    private const string ExtractionKey = "OnExtractResource";
    private const string ResourceVersionKey = "SmallGVer";

    private static HotResUpDate? instance;

    public static HotResUpDate? Instance => instance = instance.IfExists() ?? SceneObject.FindComponent<HotResUpDate>();

    private static string LocalListPath => DataFolder.PathOf(ResUpdate.VERSION_FILE);

    protected override void OnFirstFrame()
    {
        bool isExtracted = Directory.Exists(DataFolder.PathOf("lua"))
            && File.Exists(LocalListPath)
            && Preferences.GetString(UpdateKeys.PackageVersion) == GameMain.main.version
            && Preferences.GetString(ExtractionKey) == UpdateKeys.CopyEnd;
        StartRoutine(isExtracted ? Update() : Extract().Concat(Update()));
    }

    private static OrderedDictionary<string, string> ReadList(string text)
    {
        OrderedDictionary<string, string> md5ByPath = [];
        foreach (string line in text.Split('\n'))
            if (line.TrimEnd('\r').Split(',') is [string path, string md5]) md5ByPath.TryAdd(path, md5);
        return md5ByPath;
    }

    private static bool StoreIfVersionLine(string path)
    {
        if (VersionLine.Read(path) is not { } versions) return false;
        Preferences.SetString(UpdateKeys.PackageVersion, versions.PackageVersion);
        Preferences.SetString(ResourceVersionKey, versions.ResourceVersion);
        return true;
    }

    private static void ReportFailure(string error, string address) =>
        Log.Error($"---version.txt 中找不到资源，请检查资源download.error-----{error} path={address}");

    private static void CopyFromPackage(string path)
    {
        try
        {
            AtomicFile.Write(DataFolder.PathOf(path), PackageAssets.Read(path.TrimStart('/')));
        }
        catch (Exception error) when (error is IOException or ArgumentException)
        {
            ReportFailure(error.Message, path);
        }
    }

    private static IEnumerable<Wait> Extract()
    {
        DataFolder.Empty(ExtractionKey);
        Preferences.SetString(ExtractionKey, UpdateKeys.CopyStart);
        CopyFromPackage(ResUpdate.VERSION_FILE);
        foreach (string path in ReadList(File.ReadAllText(LocalListPath)).Keys)
        {
            if (StoreIfVersionLine(path)) continue;
            CopyFromPackage(path);
            yield return Wait.NextFrame;
        }

        yield return Wait.Seconds(0.1);
        Preferences.SetString(ExtractionKey, UpdateKeys.CopyEnd);
    }

    private static IEnumerable<Wait> Update()
    {
        string fileBase = DownloadPath.Load_WebOrStreamingUrl;
        var local = ReadList(File.ReadAllText(LocalListPath));
        using var list = WebRequest.Get($"{fileBase}/{ResUpdate.VERSION_FILE}");
        yield return Wait.For(list);
        if (VersionLine.Read(list.Text) is null)
        {
            ReportFailure(list.Error ?? "The text has no version line.", list.Url);
            yield break;
        }

        var server = ReadList(list.Text);
        foreach (var (path, _) in server.Where(entry => local.GetValueOrDefault(entry.Key) != entry.Value).ToArray())
        {
            if (StoreIfVersionLine(path)) continue;
            using var file = WebRequest.Get(fileBase + path, bytes => AtomicFile.Write(DataFolder.PathOf(path), bytes));
            yield return Wait.For(file);
            if (file.Error is null) continue;

            // Left out of the stored list, so that the next start asks for it again.
            ReportFailure(file.Error, file.Url);
            server.Remove(path);
        }

        AtomicFile.Write(LocalListPath, string.Concat(server.Select(entry => $"{entry.Key},{entry.Value}\n")));
        GameMain.main.EntryGameScene();
    }
}

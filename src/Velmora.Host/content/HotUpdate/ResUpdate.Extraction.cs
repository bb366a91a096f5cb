namespace Velmora;

// Only the package's file list is extracted. The files stay in the package until a download puts a newer copy in the data folder.
public sealed partial class ResUpdate
{
    private enum VersionsToStore
    {
        Both = 1,
        ResourcesOnly = 2,
    }

    public static string GetStreamingAssets() => DownloadPath.LoadWWW_StreamingAssets();

    public void CopyStart() => Preferences.SetString(UpdateKeys.Extraction, UpdateKeys.CopyStart);

    public void CopyEnd()
    {
        Preferences.SetString(UpdateKeys.Extraction, UpdateKeys.CopyEnd);

        // Otherwise a kill later in this run would cost the player everything that is downloaded and recorded from here on.
        Preferences.Save();
    }

    /// <summary>Advances a loading bar, and ends the extraction once the bar is past 85 %. Nothing runs it.</summary>
    public IEnumerable<Wait> Loading()
    {
        const float updateSpeed = 0.9f;
        for (float bar = 0; (int)(bar * 100) <= 85; bar += updateSpeed * Time.DeltaTime) yield return Wait.NextFrame;
        StartRoutine(EndExtraction());
    }

    private static void GiveUp(string reason)
    {
        Log.Error("The update cannot go on: " + reason);
        Announcer.TellInTurn("游戏初始化失败,请重新安装");
    }

    private static bool Attempt(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            GiveUp(error.Message);
            return false;
        }
    }

    private void StartCdnURLOver()
    {
        if (File.Exists(LocalListPath) && Directory.Exists(Path.Join(Application.DataFolder, "Lua")))
            ReadPersisTxt(LocalListPath, VersionsToStore.ResourcesOnly);
        CheckExtraction();
    }

    private void CheckExtraction()
    {
        if (IsPersistentVersion())
            CompareDownVersion();
        else
            ExtractAnew();
    }

    private bool IsPersistentVersion() =>
        File.Exists(LocalListPath)
        && Preferences.GetString(UpdateKeys.Extraction) == UpdateKeys.CopyEnd
        && Preferences.GetString(UpdateKeys.PackageVersion) == crrentVer;

    private void ExtractAnew()
    {
        if (hasExtracted)
        {
            GiveUp($"The package's {VERSION_FILE} is damaged.");
            return;
        }

        hasExtracted = true;
        StartRoutine(OnExtractResource());
    }

    private IEnumerable<Wait> OnExtractResource()
    {
        if (!Attempt(() => DataFolder.Empty(UpdateKeys.Extraction))) yield break;
        CopyStart();

        string source = $"{DownloadPath.GetWWWStreamingAssets()}/{VERSION_FILE}";
        string target = LocalListPath;
        using var copy = WebRequest.Get(source, list => AtomicFile.Write(target, list));
        yield return Wait.For(copy);
        if (copy.Error is not null)
        {
            GiveUp(copy.Error);
            yield break;
        }

        yield return Wait.EndOfFrame;
        ReadPersisTxt(target, VersionsToStore.Both);
        StartRoutine(EndExtraction());
    }

    private IEnumerable<Wait> EndExtraction()
    {
        yield return Wait.NextFrame;
        if (Attempt(CopyEnd)) CheckExtraction();
    }

    private void ReadPersisTxt(string path, VersionsToStore mode) =>
        fils1JieXi(File.ReadLines(path).FirstOrDefault() ?? "", mode);

    /// <summary>Stores the versions of a version line; any other text changes nothing.</summary>
    private void fils1JieXi(string line, VersionsToStore mode)
    {
        if (VersionLine.Read(line) is not { } versions) return;
        if (mode == VersionsToStore.Both) Preferences.SetString(UpdateKeys.PackageVersion, crrentVer = versions.PackageVersion);
        Preferences.SetString(UpdateKeys.ResourceVersion, versions.ResourceVersion);
    }
}

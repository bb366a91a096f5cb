/*
 * Fetches the server's file list when the flag is set, compares its resource version with the
 * stored one and reports a difference to the scripts.
 */
namespace Velmora;

/// <summary>Tells the scripts when the server's file list names another resource version than the stored one.</summary>
public sealed class CheckHotUpdate : ServerCheck
{
    /// <summary>The resource version at the start of the scripts.</summary>
    public static string _sver = "";

    protected override string listUrl => DownloadPath.Load_WebOrStreamingUrl + ResUpdate.VERSION_FILE;

    protected override WebRequest Request(string url) => DownloadPath.GetUpdateFile(url, AnswerLimits.FileList);

    protected override string? FaultOf(string text) => VersionLine.Read(text) is null ? "The text has no version line." : null;

    protected override void OnAnswer(string text)
    {
        // FaultOf has already rejected a text without a version line.
        string latest = VersionLine.Read(text)!.ResourceVersion;
        string previous = PrefsManager.Instance.GetKeyValueString(UpdateKeys.ResourceVersion);
        Log.Info($"Resource version: {latest} on the server, {previous} stored, {_sver} at the start");
        if (latest == previous) return;

        // Stored before the call, so a later check that finds the same version stays silent.
        Preferences.SetString(UpdateKeys.ResourceVersion, latest);
        Util.CallMethod("GameManager", "CheckHotReUpdate", latest, previous);
    }

    protected override bool OnFailure(string error)
    {
        Log.Error($"The resource check failed: {error} cout={cout} listUrl={listUrl}");
        // Failures 1 and 2 are retried and the third is announced. The count stays at 3, so a
        // later check that fails gets no retry until a fetch has succeeded.
        if (cout <= 2) return true;
        Announcer.TellNetworkFailure();
        return false;
    }
}

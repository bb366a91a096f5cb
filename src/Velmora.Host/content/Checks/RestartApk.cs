namespace Velmora;

/// <summary>Tells the scripts when the server's package marker differs from the stored one. It never gives up.</summary>
public sealed class RestartApk : ServerCheck
{
    protected override string listUrl => MarkerUrl;

    protected override void OnAnswer(string text)
    {
        string stored = PrefsManager.Instance.GetKeyValueString(UpdateKeys.PackageMarker);
        if (ReadMarker(text) is { } marker && marker != stored) Util.CallMethod("GameManager", "CheckRestartApk", marker, stored);
    }

    protected override bool OnFailure(string error) => true;
}

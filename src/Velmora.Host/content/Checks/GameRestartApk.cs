/*
 * Starts its check by itself in the first frame; an answer without a marker leaves the stored
 * value as it is and is not retried.
 */
namespace Velmora;

/// <summary>Stores the server's package marker once, for <see cref="RestartApk"/> to compare with later.</summary>
public sealed class GameRestartApk : ServerCheck
{
    private const string UnknownMarker = "112";

    protected override string listUrl => MarkerUrl;

    protected override void OnFirstFrame() => StartCheck(true);

    protected override void OnAnswer(string text)
    {
        Log.Info($"{listUrl} {text}");
        if (ReadMarker(text) is { } marker) Preferences.SetString(UpdateKeys.PackageMarker, marker);
    }

    protected override bool OnFailure(string error)
    {
        Log.Info($"----www.error----GameRestartApk--load----listUrl={listUrl} cout={cout}{error}");
        // The first three failures are retried; the fourth stores the fallback, which replaces a
        // marker kept from before.
        if (cout <= 3) return true;
        Preferences.SetString(UpdateKeys.PackageMarker, UnknownMarker);
        return false;
    }
}

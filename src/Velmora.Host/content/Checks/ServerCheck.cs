using System.Text.Json;

namespace Velmora;

/// <summary>A question to the content server while the game runs: one fetch in the frame after the flag is set.</summary>
public abstract class ServerCheck : ScriptComponent
{
    /// <summary>Starts a check in the next update; a retry sets it again.</summary>
    public bool isStartCdn1;

    /// <summary>Failed fetches; only a success clears the count.</summary>
    protected int cout;

    protected static string MarkerUrl => GameMain.main._cdnURL.Replace("StreamingAssets/", "restartApk.json");

    protected abstract string listUrl { get; }

    public void StartCheck(bool start) => isStartCdn1 = start;

    /// <summary>The package marker in the text of a "restartApk.json"; null, with a warning, when there is none.</summary>
    protected static string? ReadMarker(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            return document.RootElement.GetProperty(UpdateKeys.PackageMarker).GetString();
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or KeyNotFoundException)
        {
            Log.Warning($"{MarkerUrl} holds no text \"{UpdateKeys.PackageMarker}\".");
            return null;
        }
    }

    /// <summary>Everything that the content server says must carry the publisher's signature.</summary>
    protected virtual WebRequest Request(string url) => PublisherKey.Get(url, AnswerLimits.PackageMarker);

    /// <summary>Why a fetched text counts as a failed fetch; null when it does not.</summary>
    protected virtual string? FaultOf(string text) => null;

    protected abstract void OnAnswer(string text);

    /// <returns>Whether to try again.</returns>
    protected abstract bool OnFailure(string error);

    protected override void OnUpdate()
    {
        if (!isStartCdn1) return;
        isStartCdn1 = false;
        StartRoutine(Fetch.Then(Request(listUrl), Handle));
    }

    private void Handle(WebRequest www)
    {
        if ((www.Error ?? FaultOf(www.Text)) is { } error)
        {
            cout++;
            isStartCdn1 |= OnFailure(error);
        }
        else
        {
            cout = 0;
            OnAnswer(www.Text);
        }
    }
}

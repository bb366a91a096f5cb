namespace Velmora.Testing;

/// <summary>An activity that notes every call and serves the package's real assets.</summary>
public sealed class RecordingActivity : PhoneObject
{
    public List<(string Method, object?[] Arguments)> Calls { get; } = [];

    /// <summary>What methods return, by name; any other gives nothing, which reads as false, zero or an empty text.</summary>
    public Dictionary<string, object?> Results { get; } = [];

    /// <summary>The methods that throw.</summary>
    public HashSet<string> Failing { get; } = [];

    public string[] Methods => [.. Calls.Select(call => call.Method)];

    /// <summary>Each call as "Method(first, second)".</summary>
    public string[] CallTexts => [.. Calls.Select(call => $"{call.Method}({string.Join(", ", call.Arguments)})")];

    public (string Text, int SpeakType)[] Speeches =>
        [.. ArgumentsOf("StartSpeaking").Select(arguments => ((string)arguments[0]!, (int)arguments[1]!))];

    public string[] Spoken => [.. Speeches.Select(speech => speech.Text)];

    public object?[][] ArgumentsOf(string method) =>
        [.. Calls.Where(call => call.Method == method).Select(call => call.Arguments)];

    /// <summary>Reports the end of an utterance, which arrives in the next frame.</summary>
    public void ReportSpeechEnd() => Phone.SendMessage(TTSSDKManager.ObjectName, nameof(TTSSDKManager.SpeakCallBack), "end");

    public override object? Call(string method, params object?[] arguments)
    {
        Calls.Add((method, arguments));
        if (Failing.Contains(method)) throw new InvalidOperationException($"{method} is out of order");
        return method switch
        {
            "getAssetBytes" => AssetHelper.Read((string?)arguments[0]),
            "isAssetExists" => AssetHelper.Exists((string?)arguments[0]),
            _ => Results.GetValueOrDefault(method),
        };
    }
}

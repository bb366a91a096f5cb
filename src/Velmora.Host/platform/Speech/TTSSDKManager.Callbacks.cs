using Velmora.Lua;

namespace Velmora;

public sealed partial class TTSSDKManager
{
    private static readonly string[] SpeakType = ["start", "pause", "resume", "end"];

    /// <summary>The activity's report, one of <see cref="SpeakType"/>. Only the last of them acts.</summary>
    public void SpeakCallBack(string? speakEvent)
    {
        if (speakEvent != SpeakType[^1]) return;

        // A copy, because callbacks add and remove entries.
        foreach (SpeakEndCallback entry in speakEndCallbackList.ToArray())
        {
            if (entry.func is null) continue;
            Log.Info($"<color=red> call funckey = {entry.key}</color>");
            entry.func.Call(entry.pargeams ?? []);
        }
    }

    /// <summary>The function runs at every end of an utterance until it is removed. A known key keeps its place.</summary>
    public void AddSpeakEndCallBack(string? funcKey, LuaFunction? func, object?[]? args)
    {
        Log.Info($"<color=red>AddSpeakEndCallBack: {funcKey}</color>");
        SpeakEndCallback? entry = speakEndCallbackList.Find(known => known.key == funcKey);
        if (entry is null) speakEndCallbackList.Add(entry = new SpeakEndCallback(funcKey));
        entry.func = func;
        entry.pargeams = args;
    }

    public void ReomveSpeakCallBack(string? funcKey)
    {
        Log.Info($"<color=red>ReomveSpeakCallBack: {funcKey} time = {Time.Now.DateTime}</color>");
        speakEndCallbackList.RemoveAll(entry => entry.key == funcKey);
    }

    public void ClearCallBack() => speakEndCallbackList.Clear();

    Action<string>? IMessageReceiver.FindHandler(string method) => method == nameof(SpeakCallBack) ? SpeakCallBack : null;
}

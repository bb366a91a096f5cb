namespace Velmora;

/// <summary>A hub for news about sound. Only the end and the progress of speech are ever raised.</summary>
public static class AudioEvent
{
    public static Action<object?>? OnEnterAudioZone, OnExitAudioZone;
    public static Action<string>? OnTTSStart, OnTTSFinish, OnTTSProgressChanged;
    public static Action<object?, int>? OnEnterAudioRoom, OnExitAudioRoom;
}

namespace Velmora;

internal static class OffLineVoiceManagerWrap
{
    public static ScriptClass Table => ScriptClass
        .Class("OffLineVoiceManager", typeof(OffLineVoiceManager), typeof(ScriptComponent))
        .Methods(nameof(OffLineVoiceManager.OnPressRecord), nameof(OffLineVoiceManager.OnStopRecord))
        .Fields(nameof(OffLineVoiceManager.Instance));
}

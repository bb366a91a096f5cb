namespace Velmora;

internal static class TTSSDKManagerWrap
{
    public static ScriptClass Table => ScriptClass.Class("TTSSDKManager", typeof(TTSSDKManager), typeof(ScriptComponent))
        .Methods(
            nameof(TTSSDKManager.SetSpeachSpeed), nameof(TTSSDKManager.SetFightSpeackSpeed), nameof(TTSSDKManager.SetPitch),
            nameof(TTSSDKManager.SetVolume), nameof(TTSSDKManager.StartSpeaking), nameof(TTSSDKManager.PauseSpeaking),
            nameof(TTSSDKManager.ResumeSpeaking), nameof(TTSSDKManager.StopSpeaking), nameof(TTSSDKManager.ChooseVoiceSex),
            nameof(TTSSDKManager.ChooseRoleVoice), nameof(TTSSDKManager.SpeakCallBack),
            nameof(TTSSDKManager.AddSpeakEndCallBack), nameof(TTSSDKManager.ReomveSpeakCallBack),
            nameof(TTSSDKManager.ClearCallBack))
        .ComputedField("Instance", () => TTSSDKManager.instance)
        .ComputedField("SpeachSpeed", (TTSSDKManager speech) => speech.curSpeachSpeed)
        .ComputedField("VoiceSex", (TTSSDKManager speech) => speech.curVoiceSex)
        .ReadOnlyFields(nameof(TTSSDKManager.IsSpeaking));
}

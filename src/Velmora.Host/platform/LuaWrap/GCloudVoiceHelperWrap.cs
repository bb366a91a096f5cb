namespace Velmora;

internal static class GCloudVoiceHelperWrap
{
    public static ScriptClass Table => ScriptClass.Class("Velmora.GCloudVoiceHelper", typeof(GCloudVoiceHelper))
        .Methods(
            nameof(GCloudVoiceHelper.SetGCloudVoiceModeMode), nameof(GCloudVoiceHelper.JoinRoom),
            nameof(GCloudVoiceHelper.ExitRoom), nameof(GCloudVoiceHelper.OpenMic), nameof(GCloudVoiceHelper.CloseMic),
            nameof(GCloudVoiceHelper.OpenSpeaker), nameof(GCloudVoiceHelper.SetSpeakVol), nameof(GCloudVoiceHelper.CloseSpeaker))
        .Fields(nameof(GCloudVoiceHelper.curJoinTeamRoom), nameof(GCloudVoiceHelper.curExitTeamRoom));
}

namespace Velmora;

internal static class TeamVoiceControllerWrap
{
    public static ScriptClass Table => ScriptClass
        .Class("TeamVoiceController", typeof(TeamVoiceController), typeof(ScriptComponent))
        .Methods(
            nameof(TeamVoiceController.Init), nameof(TeamVoiceController.ExitCurRoom),
            nameof(TeamVoiceController.OnApplicationPause), nameof(TeamVoiceController.StartRecord),
            nameof(TeamVoiceController.StopRecord), nameof(TeamVoiceController.Upload),
            nameof(TeamVoiceController.UpdateVoice), nameof(TeamVoiceController.Play), nameof(TeamVoiceController.StopPlay))
        .Fields(
            nameof(TeamVoiceController.mVoiceEngine), nameof(TeamVoiceController.curInRoomName),
            nameof(TeamVoiceController.Instance));
}

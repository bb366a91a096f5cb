namespace Velmora;

internal static class GCloudVoiceControllerWrap
{
    public static ScriptClass Table => ScriptClass
        .Class("GCloudVoiceController", typeof(GCloudVoiceController), typeof(ScriptComponent))
        .Methods(
            nameof(GCloudVoiceController.Init), nameof(GCloudVoiceController.ExitCurRoom),
            nameof(GCloudVoiceController.OnApplicationPause), nameof(GCloudVoiceController.StartRecord),
            nameof(GCloudVoiceController.StopRecord), nameof(GCloudVoiceController.Upload),
            nameof(GCloudVoiceController.UpdateVoice), nameof(GCloudVoiceController.Play), nameof(GCloudVoiceController.StopPlay))
        .Fields(
            nameof(GCloudVoiceController.mVoiceEngine), nameof(GCloudVoiceController.curInRoomName),
            nameof(GCloudVoiceController.Instance));
}

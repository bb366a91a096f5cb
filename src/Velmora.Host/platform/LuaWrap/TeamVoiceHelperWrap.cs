namespace Velmora;

internal static class TeamVoiceHelperWrap
{
    public static ScriptClass Table => ScriptClass.Class("Velmora.TeamVoiceHelper", typeof(TeamVoiceHelper))
        .Methods(
            nameof(TeamVoiceHelper.SetTeamVoiceModeMode), nameof(TeamVoiceHelper.JoinRoom),
            nameof(TeamVoiceHelper.ExitRoom), nameof(TeamVoiceHelper.OpenMic), nameof(TeamVoiceHelper.CloseMic),
            nameof(TeamVoiceHelper.OpenSpeaker), nameof(TeamVoiceHelper.SetSpeakVol), nameof(TeamVoiceHelper.CloseSpeaker))
        .Fields(nameof(TeamVoiceHelper.curJoinTeamRoom), nameof(TeamVoiceHelper.curExitTeamRoom));
}

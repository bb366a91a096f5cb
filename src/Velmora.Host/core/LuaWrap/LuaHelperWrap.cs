/*
 * Publishes the host's general helper functions to scripts as one table, covering managers,
 * networking, audio, movement, stored settings and more. Most entries are plain names taken from
 * LuaHelper, which ScriptClass binds. Sending a message is the exception: it goes through
 * SendRequest, which reads the Lua stack itself to check the protocol number before calling the
 * host.
 */
using static Velmora.LuaHelper;
using static Velmora.LuaScriptMgr;

namespace Velmora;

internal static class LuaHelperWrap
{
    /// <summary>
    /// Scripts use these names exactly as spelled, odd spellings included, so renaming a method in
    /// LuaHelper changes the script interface without a compile error. SoundDic, Obj_PlayerSoundDic
    /// and SystemCopyBuffer can be assigned by scripts; the remaining fields can only be read.
    /// GetType is qualified because the bare name would find the method inherited from object.
    /// </summary>
    public static ScriptClass Table => ScriptClass.Class("Velmora.LuaHelper", typeof(LuaHelper))
        .Methods(
            nameof(LuaHelper.GetType), nameof(GetPanelManager), nameof(GetResManager), nameof(GetGameManager),
            nameof(GetMusicManager), nameof(OnCallLuaFunc), nameof(OnJsonCallFunc), nameof(RequireLoadLData),
            nameof(RequestServerList), nameof(Connect), nameof(ConnectClosed))
        .Raw(nameof(OnLuaRequestMessage2), SendRequest)
        .Methods(
            nameof(AddChild),
            nameof(StartWith), nameof(ForMat), nameof(ForMatStr), nameof(DestoryChildren), nameof(StartAutoPathFinding),
            nameof(StopAutoPathFinding), nameof(MoveFollowTeamLeader), nameof(ExitGame), nameof(LoadURLContent),
            nameof(RequestWWWTxt), nameof(GetDayOfTheWeek), nameof(SetScreenBlack), nameof(EmitterObjSetVolume),
            nameof(AddPlayerAudio), nameof(AddObj_PlayerAudio), nameof(StopObj_PlayerAudioByName), nameof(SetAudioVolume),
            nameof(StopAudioByName), nameof(BG_PlayMusic), nameof(BG_StopMusic), nameof(BG_Music_SetVolume),
            nameof(BG_Music_SetRuntimeVolume), nameof(GetBgMusicVolume), nameof(SetUIOpenVolume), nameof(SetSwitch),
            nameof(SetSwitchSync), nameof(SetState), nameof(StopAllFootAudio), nameof(StopAllAudio), nameof(StopAllAudioCallBack),
            nameof(StopAllAudioWithCallback), nameof(StopAllSFXVoice), nameof(DumpSceneAudio), nameof(SetSceneFootSound),
            nameof(SetAudioListenerPos), nameof(ResetAudioListenerPos), nameof(PlayerNpcRemindaudio), nameof(StartMove),
            nameof(StopMove), nameof(RestPlayerRigidbody), nameof(GetLocalAccount), nameof(SaveLocalAccount),
            nameof(SavePlayerNameIDLocation), nameof(SaveSetNoticeTime), nameof(GetSetNoticeTime), nameof(GetNowSecondsToday),
            nameof(GetStayTime), nameof(SavePrefsInt), nameof(GetPrefsInt), nameof(HttpClientPost), nameof(SetImgColor),
            nameof(LerpToTarget), nameof(LuaHelper.LoadScene), nameof(CreateSelectUIEffect), nameof(CreateUIMenuEffects),
            nameof(AddClick2), nameof(SendYanZhenMaPost), nameof(SendPhoneLogingPost), nameof(gongGaoContent), nameof(isOpenLog),
            nameof(GetNetState), nameof(SetXYH103), nameof(IosLogin), nameof(UPLoadLogTxt), nameof(SetMoveDeltaTime),
            nameof(ShowNpc), nameof(CrashAgentConfigDefault), nameof(StartHotCheck), nameof(LuaHelper.RestartApk),
            nameof(PlayerDataExchangeLog), nameof(ReadDataExchange), nameof(SaveBourseRecord), nameof(GetBourseRecord),
            nameof(SetCameraHigh))
        .Fields(nameof(SoundDic), nameof(Obj_PlayerSoundDic))
        .ReadOnlyFields(nameof(IsinAutoPath), nameof(IsDevelopment), nameof(WorldSpace))
        .Fields(nameof(SystemCopyBuffer))
        .ReadOnlyFields(nameof(IpIsChinaInland));

    // Scripts write a protocol number signed or unsigned. The frame carries its 16 bits, and a wider one would go out as
    // another protocol's, so it is refused.
    private static int SendRequest(nint L)
    {
        // Checks for the protocol number and the message body before either is read.
        CheckArgsCount(L, 2);
        // The accepted range is -32768 to 65535, the union of the signed and unsigned 16-bit
        // ranges. The cast keeps the bits: 40000 becomes -25536, and 65535 and -1 both become -1.
        // It is marked unchecked so that values above 32767 wrap even in a build that checks
        // overflow.
        short protocol = unchecked((short)GetInteger(L, 1, short.MinValue, ushort.MaxValue));
        // The body is read as a string buffer and handed on together with the converted number.
        OnLuaRequestMessage2(protocol, GetStringBuffer(L, 2));
        // Zero tells Lua that the call leaves no results.
        return 0;
    }
}

/*
 * Forwards script calls to the engine held by the game's voice controller and logs the result code
 * of each engine call. Public calls pass through EngineAvailable first, because Engine reads the
 * controller with no check of its own. Joining and leaving share the last accepted mode and two
 * waiting room names, which are filled here in real-time mode only. A join is refused for the room
 * the controller already reports, and an exit while the same name is still waiting.
 */
using Velmora.Voice;

namespace Velmora;

/// <summary>Team rooms, microphone and speaker for scripts. Without an engine every operation does nothing.</summary>
public static class TeamVoiceHelper
{
    private const int RoomTimeLimitMs = 5000;

    /// <summary>A real-time join that waits for the engine's answer, or for the present room to be left.</summary>
    public static string? curJoinTeamRoom = "";

    /// <summary>A real-time exit that waits for the engine's answer.</summary>
    public static string? curExitTeamRoom = "";

    private static VoiceMode _mode;

    private static VoiceEngine Engine => GameMain.main.teamVoiceController.mVoiceEngine!;

    public static bool EngineAvailable()
    {
        // Tested first, so that a run with voice disabled returns quietly instead of logging the
        // warning below on every call.
        if (TeamVoiceController.VoiceDisabled) return false;
        if (GameMain.main is { teamVoiceController: { IsDestroyed: false, mVoiceEngine: not null } }) return true;
        Log.Warning("[TeamVoice] engine not ready, skip");
        return false;
    }

    public static void SetTeamVoiceModeMode(int mode)
    {
        if (!EngineAvailable()) return;
        // An undefined number keeps the previous mode, which is then sent to the engine again.
        if (Enum.IsDefined((VoiceMode)mode)) _mode = (VoiceMode)mode;
        Report($"SetMode mode={_mode}", Engine.SetMode(_mode));
    }

    public static void JoinRoom(int mode, string? roomName)
    {
        if (!EngineAvailable()) return;
        // Comes before the duplicate check, so a refused join still changes the mode.
        SetTeamVoiceModeMode(mode);
        if (TeamVoiceController.curInRoomName == roomName)
        {
            Log.Info($"<color=Red>###################JoinRoom-- mode={mode} roomName={roomName} 不可重复加入房间</color>");
            return;
        }

        if (_mode == VoiceMode.RealTime) curJoinTeamRoom = roomName;
        VoiceResult result = Engine.JoinTeamRoom(roomName, RoomTimeLimitMs);

        // The player is in another room. This leaves it, and the quit event then makes the waiting join.
        if (result == VoiceResult.WrongRoomState) ExitRoom(roomName);
        Report($"JoinRoom mode={mode} roomName={roomName}", result);
    }

    public static void ExitRoom(string? roomName)
    {
        if (EngineAvailable()) Exit(roomName, mayRetry: true);
    }

    public static void OpenMic() => Call(nameof(OpenMic), engine => engine.OpenMicrophone());

    public static void CloseMic() => Call(nameof(CloseMic), engine => engine.CloseMicrophone());

    public static void OpenSpeaker() => Call(nameof(OpenSpeaker), engine => engine.OpenSpeaker());

    public static void CloseSpeaker() => Call(nameof(CloseSpeaker), engine => engine.CloseSpeaker());

    /// <param name="v">In percent.</param>
    public static void SetSpeakVol(int v) => Call(nameof(SetSpeakVol), engine => engine.SetSpeakerVolume(v));

    /// <summary>
    /// A name mismatch is tried once more with the room the controller reports. If ExitRoom("B") is
    /// answered with RoomNameMismatch while the controller reports "A", Exit("A") follows, and its
    /// false flag stops a second mismatch from recursing further. The inner attempt is logged
    /// before the outer one.
    /// </summary>
    private static void Exit(string? roomName, bool mayRetry)
    {
        // An empty waiting name means that no exit is pending, so it must not match an empty
        // roomName.
        if (!string.IsNullOrEmpty(curExitTeamRoom) && curExitTeamRoom == roomName)
        {
            Log.Info($"<color=Red>###################ExitRoom-- roomName={roomName} 不可重复退出房间</color>");
            return;
        }

        VoiceResult result = Engine.QuitRoom(roomName, RoomTimeLimitMs);
        switch (result)
        {
            case VoiceResult.InvalidParameter or VoiceResult.WrongRoomState:
                // Clearing the name lets the next exit for that room past the guard above.
                curExitTeamRoom = "";
                break;
            case VoiceResult.RoomNameMismatch:
                if (mayRetry) Exit(TeamVoiceController.curInRoomName, mayRetry: false);
                break;
            default:
                // Results not listed above all land here. In other modes nothing is recorded, so a
                // repeated exit reaches the engine again.
                if (_mode == VoiceMode.RealTime) curExitTeamRoom = roomName;
                break;
        }

        Report($"ExitRoom roomName={roomName}", result);
    }

    private static void Call(string operation, Func<VoiceEngine, VoiceResult> call)
    {
        if (EngineAvailable()) Report(operation, call(Engine));
    }

    private static void Report(string operation, VoiceResult result) =>
        Log.Info($"[TeamVoice] {operation} result={(int)result} ({result})");
}

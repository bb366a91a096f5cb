/*
 * Handles the team voice rooms by reacting to the engine's join and exit answers. TeamVoiceHelper
 * holds the room still to be joined and the one being left, and the two handlers compare these
 * names with each answer to decide whether to inform the scripts or take the next step. SetUp
 * attaches the handlers to the engine's events.
 */
using Velmora.Voice;

namespace Velmora;

public sealed partial class TeamVoiceController
{
    private const string RoomModule = "TeamVoiceCtrl";

    public void ExitCurRoom()
    {
        if (_roomName != "") TeamVoiceHelper.ExitRoom(_roomName);
    }

    internal void OnJoinRoom(VoiceCompletion code, string roomName, int memberID) => Guarded.Run(() =>
    {
        Log.Info($"---OnJoinRoom----roomName={roomName}-----------code = {code}");
        // Set whatever the code says, so ExitCurRoom acts on the room of the latest join answer.
        _roomName = roomName;
        if (code != VoiceCompletion.JoinSucceeded)
        {
            if (roomName == TeamVoiceHelper.curExitTeamRoom) TeamVoiceHelper.curExitTeamRoom = "";
        }
        else if (string.IsNullOrEmpty(TeamVoiceHelper.curJoinTeamRoom) || TeamVoiceHelper.curJoinTeamRoom == roomName)
        {
            // Example: with "B" pending, an answer for "A" goes to the last branch and leaves A;
            // OnExitRoom then joins B, whose answer arrives here and clears the request.
            TeamVoiceHelper.curJoinTeamRoom = "";
            Util.CallMethod(RoomModule, "OnJoinRoom", roomName, memberID);
            curInRoomName = roomName;
        }
        else
        {
            // Another room has been asked for meanwhile, and is joined once this one is left.
            TeamVoiceHelper.ExitRoom(roomName);
        }
    });

    internal void OnExitRoom(VoiceCompletion code, string roomName, int memberID) => Guarded.Run(() =>
    {
        Log.Info($"---OnExitRoom----roomName={roomName}-----------code = {code}");
        _roomName = "";
        if (code != VoiceCompletion.QuitSucceeded)
        {
            // Only the exit is forgotten, and only if it names the room that is also to be joined.
            if (TeamVoiceHelper.curExitTeamRoom == TeamVoiceHelper.curJoinTeamRoom) TeamVoiceHelper.curExitTeamRoom = "";
            return;
        }

        TeamVoiceHelper.curExitTeamRoom = "";
        if (string.IsNullOrEmpty(TeamVoiceHelper.curJoinTeamRoom))
        {
            Util.CallMethod(RoomModule, "OnExitRoom", roomName, memberID);
            VoiceDucking.Restore();
        }
        else
        {
            // The pending name is not cleared here, because OnJoinRoom needs it to recognise the
            // room as the wanted one.
            TeamVoiceHelper.JoinRoom((int)VoiceMode.RealTime, TeamVoiceHelper.curJoinTeamRoom);
        }

        curInRoomName = "";
    });

    /// <summary>
    /// Any member's voice has the same effect; the id is not used.
    /// </summary>
    private static void OnMemberVoice(int memberID) => Guarded.Run(VoiceDucking.Lower);
}

/*
 * Follows the engine's answers about joining and leaving voice rooms and keeps the two pending
 * names in GCloudVoiceHelper in step with them. Changing rooms takes several answers: a join that
 * is no longer wanted leads to an exit, and the completed exit starts the join that is still
 * pending. Scripts hear of a join or exit only when no other room is waiting.
 */
using Velmora.Voice;

namespace Velmora;

public sealed partial class GCloudVoiceController
{
    private const string RoomModule = "GCloudVoiceCtrl";

    /// <summary>The room that the engine last confirmed the player to be in.</summary>
    public static string? curInRoomName = "";

    /// <summary>
    /// Until the first answer this is the configured default room, so ExitCurRoom can leave that
    /// one too.
    /// </summary>
    private string _roomName = Deployment.VoiceDefaultRoom;

    public void ExitCurRoom()
    {
        if (_roomName != "") GCloudVoiceHelper.ExitRoom(_roomName);
    }

    internal void OnJoinRoom(VoiceCompletion code, string roomName, int memberID) => Guarded.Run(() =>
    {
        Log.Info($"---OnJoinRoom----roomName={roomName}-----------code = {code}");
        _roomName = roomName;
        if (code != VoiceCompletion.JoinSucceeded)
        {
            if (roomName == GCloudVoiceHelper.curExitTeamRoom) GCloudVoiceHelper.curExitTeamRoom = "";
        }
        else if (string.IsNullOrEmpty(GCloudVoiceHelper.curJoinTeamRoom) || GCloudVoiceHelper.curJoinTeamRoom == roomName)
        {
            // The request is fulfilled, so it is cleared; otherwise the next completed exit would
            // join this room again.
            GCloudVoiceHelper.curJoinTeamRoom = "";
            Util.CallMethod(RoomModule, "OnJoinRoom", roomName, memberID);
            curInRoomName = roomName;
        }
        else
        {
            // Another room has been asked for meanwhile, and is joined once this one is left.
            GCloudVoiceHelper.ExitRoom(roomName);
        }
    });

    internal void OnExitRoom(VoiceCompletion code, string roomName, int memberID) => Guarded.Run(() =>
    {
        Log.Info($"---OnExitRoom----roomName={roomName}-----------code = {code}");
        _roomName = "";
        if (code != VoiceCompletion.QuitSucceeded)
        {
            // If the room being left is also the one asked for, the failed exit is forgotten and
            // the pending join stays.
            if (GCloudVoiceHelper.curExitTeamRoom == GCloudVoiceHelper.curJoinTeamRoom) GCloudVoiceHelper.curExitTeamRoom = "";
            return;
        }

        GCloudVoiceHelper.curExitTeamRoom = "";
        if (string.IsNullOrEmpty(GCloudVoiceHelper.curJoinTeamRoom))
        {
            Util.CallMethod(RoomModule, "OnExitRoom", roomName, memberID);
            VoiceDucking.Restore();
        }
        else
        {
            GCloudVoiceHelper.JoinRoom((int)VoiceMode.RealTime, GCloudVoiceHelper.curJoinTeamRoom);
        }

        // A failed exit returns earlier, so the confirmed room name then stays as it was.
        curInRoomName = "";
    });

    private static void OnMemberVoice(int memberID) => Guarded.Run(VoiceDucking.Lower);
}

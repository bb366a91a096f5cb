namespace Velmora.Voice;

public sealed partial class VoiceEngine
{
    /// <summary>A join has ended: the outcome, the room and the player's member id.</summary>
    public event Action<VoiceCompletion, string, int>? JoinCompleted;

    /// <summary>A quit has ended: the outcome, the room and the player's member id.</summary>
    public event Action<VoiceCompletion, string, int>? QuitCompleted;

    /// <summary>Another member, given by id, is beginning to be heard.</summary>
    public event Action<int>? MemberSpeaking;

    /// <summary>Joins a room. Should the connection break afterwards, the engine returns to the room by itself.</summary>
    public VoiceResult JoinTeamRoom(string? room, int timeLimitMs) => Request(timeLimitMs, (presence, deadline) =>
    {
        if (!Names.IsName(room)) return VoiceResult.InvalidParameter;
        if (isMoving || joinedRoom is not null) return VoiceResult.WrongRoomState;
        presence.MoveTo(room);
        return Await(room, deadline);
    });

    /// <summary>
    /// Leaves the room. Nothing more is sent or heard from this call on, so a quit succeeds even when the relay has not
    /// confirmed it within the time limit.
    /// </summary>
    public VoiceResult QuitRoom(string? room, int timeLimitMs) => Request(timeLimitMs, (presence, deadline) =>
    {
        if (!Names.IsName(room)) return VoiceResult.InvalidParameter;
        if (isMoving || joinedRoom is null) return VoiceResult.WrongRoomState;
        if (room != joinedRoom) return VoiceResult.RoomNameMismatch;
        presence.MoveTo("");
        roomMixer.Clear();
        volume.NoteCut();
        return Await(room, deadline);
    });

    private VoiceResult Await(string room, TimeSpan deadline)
    {
        isMoving = true;
        roomRequest = (room, deadline);
        return VoiceResult.Success;
    }

    private void CheckRoomRequest(Presence presence, TimeSpan now)
    {
        if (roomRequest is not var (room, deadline) || !(presence.IsPlaced || presence.IsRoomFull || now >= deadline)) return;
        roomRequest = null;

        if (presence.Room == "")
        {
            ReportMove(VoiceCompletion.QuitSucceeded, room, presence.MemberId);
        }
        else if (presence.IsPlaced)
        {
            ReportMove(VoiceCompletion.JoinSucceeded, room, presence.MemberId);
        }
        else
        {
            ReportMove(presence.IsRoomFull ? VoiceCompletion.RoomFull : VoiceCompletion.TimedOut, room, 0);
            presence.MoveTo("");
        }
    }

    private void ReportMove(VoiceCompletion outcome, string room, int memberId) => events.Enqueue(() =>
    {
        isMoving = false;
        joinedRoom = outcome == VoiceCompletion.JoinSucceeded ? room : null;
        (outcome == VoiceCompletion.QuitSucceeded ? QuitCompleted : JoinCompleted)?.Invoke(outcome, room, memberId);
    });
}

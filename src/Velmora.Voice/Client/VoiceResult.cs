namespace Velmora.Voice;

/// <summary>What a call to the engine answers at once. Scripts see these numbers.</summary>
public enum VoiceResult
{
    Success = 0,

    /// <summary>The application info, the initialisation or the server address is still missing.</summary>
    NotReady = 1,
    Unsupported = 2,
    MicrophoneUnavailable = 3,
    SpeakerUnavailable = 4,

    /// <summary>The relay has not yet granted the use of voice messages.</summary>
    NoMessageKey = 5,
    Busy = 6,
    NotRecording = 7,
    FileError = 8,
    NotAVoiceMessage = 9,

    InvalidParameter = 4103,

    /// <summary>A join while in a room, a quit while in none, or either while one is under way.</summary>
    WrongRoomState = 8193,
    RoomNameMismatch = 8195,
}

namespace Velmora.Voice;

/// <summary>How something that the engine had begun has ended.</summary>
public enum VoiceCompletion
{
    /// <summary>The relay did not answer in time. It does not answer a wrong key either.</summary>
    TimedOut = 1,
    RoomFull = 2,

    /// <summary>The relay does not have the file, or will not take it.</summary>
    Refused = 3,
    FileError = 4,
    MessageDamaged = 5,
    SpeakerLost = 6,

    JoinSucceeded = 8193,
    QuitSucceeded = 8198,
    MessageKeyApplied = 12289,
    UploadSucceeded = 12293,
    DownloadSucceeded = 12295,
    PlaySucceeded = 12297,
}

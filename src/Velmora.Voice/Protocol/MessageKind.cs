namespace Velmora.Voice;

/// <summary>What a <see cref="Message"/> says. The relay never repeats itself: clients ask until they are answered.</summary>
internal enum MessageKind : byte
{
    /// <summary>
    /// Client: where I want to be. The body is the player's name, a line break and the room's name, empty for no room; the
    /// serial rises with each change. Joins, leaves, keeps the session alive, and restores it after the relay restarted.
    /// </summary>
    Presence = 1,

    /// <summary>Relay: that presence is noted. The number is the client's member id.</summary>
    Placed,

    /// <summary>Relay: that presence names a full room, and the client is in none.</summary>
    RoomFull,

    /// <summary>Both: a frame of speech, counted by the serial. The relay sets the number to the speaker's member id.</summary>
    Speech,

    /// <summary>Client: the chunk of that number of an upload. In every transfer message the serial names the transfer.</summary>
    Put,

    /// <summary>Relay: the chunk of that number has arrived.</summary>
    PutDone,

    /// <summary>Relay: the upload is whole. The body is its file id.</summary>
    Stored,

    /// <summary>Client: send the chunk of that number. The body is the file id.</summary>
    Get,

    /// <summary>Relay: the chunk of that number.</summary>
    Chunk,

    /// <summary>Relay: there is no such file, or the upload is not acceptable.</summary>
    Refused,
}

namespace Velmora;

/// <summary>
/// The largest answer that the host reads whole from a content, login or notice server, in bytes. Each leaves ample room
/// for what its kind holds, yet a server that sends without end costs no more memory than this.
/// </summary>
public static class AnswerLimits
{
    /// <summary>The version file: five short texts.</summary>
    public const long VersionJson = 64 << 10;

    /// <summary>A file list, about 60 bytes a file: room for a quarter of a million files.</summary>
    public const long FileList = 16 << 20;

    /// <summary>"restartApk.json": one short text.</summary>
    public const long PackageMarker = 64 << 10;

    /// <summary>An ECDSA signature on P-256 in DER: two integers of at most 33 bytes, each with 2 bytes of header, in a sequence.</summary>
    public const long Signature = 72;

    /// <summary>An account server's answer, which may carry the player's roles and the list of game servers.</summary>
    public const long LoginReply = 8 << 20;

    /// <summary>Each answer of the country lookup: an address, then a short JSON object about it.</summary>
    public const long CountryLookup = 16 << 10;

    /// <summary>A text that the scripts fetch, such as a notice or the scrambled list of game servers.</summary>
    public const long Notice = 8 << 20;

    /// <summary>
    /// A file of an update, unless the signed list gives it a larger size. The list's sizes only shape the prompt and the
    /// spoken progress, so they may be 0 or out of date: the digest is what checks the bytes.
    /// </summary>
    public const long UpdateFile = 64 << 20;
}

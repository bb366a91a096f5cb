namespace Velmora.Voice;

/// <summary>A recorded message on disk: a signature, then each frame's Opus packet behind a byte that gives its length.</summary>
internal static class MessageFile
{
    public static ReadOnlySpan<byte> Signature => "VMSG\u0001"u8;

    /// <summary>Reads a file only if it is a voice message, so that no other file can be uploaded as one.</summary>
    public static VoiceResult Read(string? path, out byte[] bytes)
    {
        bytes = [];
        if (string.IsNullOrEmpty(path)) return VoiceResult.InvalidParameter;
        try
        {
            if (new FileInfo(path).Length is 0 or > ChunkedFile.MaxSize) return VoiceResult.NotAVoiceMessage;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception error) when (IsFileError(error))
        {
            return VoiceResult.FileError;
        }

        return IsWellFormed(bytes) ? VoiceResult.Success : VoiceResult.NotAVoiceMessage;
    }

    public static bool TryWrite(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            File.WriteAllBytes(path, bytes);
            return true;
        }
        catch (Exception error) when (IsFileError(error))
        {
            return false;
        }
    }

    private static bool IsWellFormed(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length <= Signature.Length || !bytes.StartsWith(Signature)) return false;
        int position = Signature.Length;
        while (position < bytes.Length && bytes[position] > 0) position += 1 + bytes[position];
        return position == bytes.Length;
    }

    private static bool IsFileError(Exception error) => error is IOException or UnauthorizedAccessException or ArgumentException;
}

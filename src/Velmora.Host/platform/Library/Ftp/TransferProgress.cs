namespace QirnClient;

/// <param name="TotalBytes">The size of the file, or -1 when the server does not tell it.</param>
public readonly record struct TransferProgress(long BytesTransferred, long TotalBytes);

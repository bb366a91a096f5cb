namespace QirnClient;

/// <summary>One entry of a directory listing. Only a Unix-style listing gives flags, owner and group.</summary>
public readonly record struct FileStruct(
    string? Flags, string? Owner, string? Group, bool IsDirectory, DateTime CreateTime, string Name);

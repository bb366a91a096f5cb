namespace Velmora;

/// <summary>One market purchase. The member names are those of the stored file.</summary>
public sealed record BourseInfo(string? timestamp, string? buyStr);

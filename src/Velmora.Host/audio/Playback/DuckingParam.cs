namespace Velmora.Manager;

/// <summary>How far a sound turns the music down, and the seconds that takes to set in and to wear off.</summary>
public sealed record DuckingParam(float duckDb, float fadeInTime, float fadeOutTime);

namespace Velmora.Engine;

/// <summary>Another program runs on the profile.</summary>
public sealed class ProfileInUseException(string root) : IOException($"{root} is in use by another Velmora program.");

namespace Velmora.Manager;

/// <summary>An event that starts <paramref name="delay"/> seconds after the event it belongs to.</summary>
public sealed record AudioDelayAction(float delay, string eventName);

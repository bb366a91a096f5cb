namespace Velmora.Engine;

/// <summary>When a request whose answer has not ended is given up.</summary>
public enum StallRule
{
    /// <summary>
    /// When less than <see cref="LowSpeedWatch.LeastBytes"/> arrive in any <see cref="LowSpeedWatch.Window"/>: for what the
    /// player waits on, where a server that drips is as bad as a silent one.
    /// </summary>
    LowSpeed,

    /// <summary>
    /// Only after a <see cref="LowSpeedWatch.Window"/> in which nothing at all arrives: for a server that may be slow by nature,
    /// such as an account server, whose answer must reach the scripts whole however long it takes.
    /// </summary>
    Silence,
}

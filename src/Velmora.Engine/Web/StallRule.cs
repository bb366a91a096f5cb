namespace Velmora.Engine;

/// <summary>When a request whose answer has not ended is given up.</summary>
public enum StallRule
{
    /// <summary>
    /// When less than <see cref="LowSpeedWatch.LeastBytes"/> arrive in any <see cref="LowSpeedWatch.Window"/>, whether the
    /// server sends nothing or drips a byte now and then: for content, which the host fetches again after a failed try.
    /// </summary>
    LowSpeed,

    /// <summary>
    /// Only after a <see cref="LowSpeedWatch.Window"/> in which nothing at all arrives: for a server on which the host sets no
    /// time limit, such as an account server, so that an answer that keeps coming reaches the scripts whole.
    /// </summary>
    Silence,
}

namespace Velmora;

/// <summary>How the host itself speaks to the player, chiefly of updates and downloads.</summary>
internal static class Announcer
{
    /// <summary>Seconds between two reports of progress.</summary>
    public const double ProgressInterval = 3;

    /// <summary>A prompt, progress or an outcome: it cuts off the older news.</summary>
    public static void Tell(string text) => TTSSDKManager.instance?.StartSpeaking(text, TTSSDKManager.Interrupting);

    /// <summary>A failure, or anything else that waits its turn.</summary>
    public static void TellInTurn(string text) => TTSSDKManager.instance?.StartSpeaking(text, TTSSDKManager.Queued);

    public static void TellNetworkFailure() => TellInTurn("网络异常,请检查网络");

    /// <summary>Never says 0, which would sound as if nothing were happening.</summary>
    public static void TellProgress(string label, float fraction) => Tell($"{label}{Math.Max(1, (int)(fraction * 100))}%");

    public static float Fraction(long done, long total) => total > 0 ? (float)((double)done / total) : 0;
}

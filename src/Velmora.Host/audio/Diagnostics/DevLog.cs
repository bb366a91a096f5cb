namespace Velmora.Manager;

/// <summary>
/// What a development build says about sounds as they come and go; a release build says none of it. Holds no state, and
/// is called on the main thread with the rest of the audio engine.
/// </summary>
internal static class DevLog
{
    public static void Info(string message)
    {
        if (AppConst.isDevelopment) Log.Info(message);
    }

    public static void Warning(string message)
    {
        if (AppConst.isDevelopment) Log.Warning(message);
    }
}

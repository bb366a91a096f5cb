namespace Velmora.Manager;

/// <summary>What a development build says about sounds as they come and go; a release build says none of it. Any thread.</summary>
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

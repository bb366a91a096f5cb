/// <summary>
/// Makes the real program crash on cue, which no script can do. The runtime loads it where DOTNET_STARTUP_HOOKS names this
/// assembly, and insists on this name, outside any namespace.
/// </summary>
public static class StartupHook
{
    public const string Cue = "crash now";

    public static void Initialize() => Log.MessageLogged += (message, _, _) =>
    {
        if (message.Contains(Cue)) new Thread(Crash).Start();
    };

    private static void Crash() => throw new InvalidOperationException("The end", new IOException("The cause: password=hunter2"));
}

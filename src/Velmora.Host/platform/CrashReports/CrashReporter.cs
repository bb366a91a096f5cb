/*
 * Turns logged exceptions and the process's unhandled ones into text files. Start must run first:
 * it sets the folder and subscribes both handlers, which meet in Write under one lock. SetDefaults
 * may be called at any time and affects only the reports written after it.
 */
namespace Velmora;

/// <summary>
/// Leaves a report file in the profile for an exception that nothing handled, whether it ended one callback or the
/// process. Nothing is sent anywhere.
/// </summary>
public static class CrashReporter
{
    public const string FolderName = "crashes";

    // A fault in a per-frame callback comes thirty times a second.
    private const int MostPerRun = 10;
    /// <summary>
    /// Counts files across runs: with 50 in the folder, a new report makes 51 and one goes.
    /// </summary>
    private const int MostKept = 50;

    /// <summary>
    /// Holds the logged errors already reported in this run, and doubles as the lock around Write.
    /// </summary>
    private static readonly HashSet<string> reported = [];
    private static string? folder;
    private static string appId = "";
    private static string defaults = "";

    public static void Start(string applicationId)
    {
        appId = applicationId;
        folder = Path.Join(Application.Profile.Root, FolderName);
        // Removing before adding keeps a second Start from subscribing twice.
        Log.MessageLogged -= OnLogged;
        Log.MessageLogged += OnLogged;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>What later reports say about the run.</summary>
    public static void SetDefaults(string? channel, string? version, string? user, long delay) =>
        defaults = $"Channel: {channel}\nVersion: {version}\nUser: {user}\nDelay: {delay}\n";

    internal static void OnUnhandled(object sender, UnhandledExceptionEventArgs crash)
    {
        // A fatal error skips the duplicate check and the limit, so it is written even after ten
        // logged ones.
        lock (reported) Write($"{crash.ExceptionObject}", isFatal: true);
    }

    private static void OnLogged(string message, string stack, LogLevel level)
    {
        if (level != LogLevel.Exception) return;
        string error = $"{message}\n{stack}";
        lock (reported)
        {
            // The count is tested first, so the set stops growing at ten. Add returns false for a
            // repeated message and stack, which then costs no file.
            if (reported.Count < MostPerRun && reported.Add(error)) Write(error, isFatal: false);
        }
    }

    private static void Write(string error, bool isFatal)
    {
        if (folder is null) return;
        string name = $"crash-{Time.Now:yyyyMMdd-HHmmss}-{Guid.NewGuid().ToString()[..8]}.txt";
        string report = $"Time: {Time.Now:O}\nApplication: {appId}\n{defaults}Fatal: {isFatal}\n\n{Secrets.Mask(error)}\n";
        try
        {
            AtomicFile.Write(Path.Join(folder, name), report);
            // The names begin with the time, so descending order puts the newest first and Skip
            // leaves the oldest to delete.
            foreach (string old in Directory.GetFiles(folder, "crash-*.txt").OrderDescending().Skip(MostKept)) File.Delete(old);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Goes to the error stream and not to Log, whose event may be what led here.
            Console.Error.WriteLine($"The crash report could not be written: {failure.Message}");
        }
    }
}

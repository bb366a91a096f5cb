/*
 * Checks which exceptions CrashReporter writes to its folder and how many files it keeps there.
 * Faulty throws from its update in every frame, and Reports reads the files back in order of name.
 * The engine is a field initializer, so it exists before the constructor starts the reporter.
 */
namespace Velmora.Host.Tests.Platform;

public sealed class CrashReportTests : IDisposable
{
    private readonly TestEngine engine = new();

    public CrashReportTests() => CrashReporter.Start("app-7");

    private static string[] Reports
    {
        get
        {
            string folder = Path.Join(Application.Profile.Root, CrashReporter.FolderName);
            return Directory.Exists(folder) ? [.. Directory.GetFiles(folder).Order().Select(File.ReadAllText)] : [];
        }
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void An_exception_that_ends_a_callback_is_reported_once_with_its_stack_and_without_secrets()
    {
        CrashReporter.SetDefaults("store", "1.4", "ann", 0);
        Log.Error("An error that was handled");
        new SceneObject().Add<Faulty>().Message = () => """Bad answer {"password":"hunter2"}""";

        // Five frames throw the same exception and must leave one report; the handled error logged
        // above must leave none.
        engine.Step(5);

        string report = Assert.Single(Reports);
        Assert.All(["app-7", "store", "1.4", "ann", "Bad answer", "Faulty.OnUpdate"], part => Assert.Contains(part, report));
        Assert.DoesNotContain("hunter2", report);
    }

    [Fact]
    public void A_flood_of_exceptions_neither_fills_the_disk_nor_crowds_out_the_one_that_ends_the_process()
    {
        // The 1999 date sorts these files before new reports, which keeps the newest at the end of
        // Reports.
        for (int old = 0; old < 60; old++) engine.Folder.Write($"profile/crashes/crash-19990101-{old:000000}.txt", "old");
        new SceneObject().Add<Faulty>().Message = () => $"Frame {Time.FrameCount}";
        engine.Step(40);

        CrashReporter.OnUnhandled(this, new UnhandledExceptionEventArgs(new IOException("The end"), isTerminating: true));

        // The 50 files left are 10 of the 40 frame reports, the final one and 39 of the 60 old
        // ones.
        Assert.Equal(50, Reports.Length);
        Assert.Equal(10, Reports.Count(report => report.Contains("Frame ")));
        Assert.Contains("The end", Reports[^1]);
    }

    private sealed class Faulty : ScriptComponent
    {
        public Func<string> Message { get; set; } = () => "";

        protected override void OnUpdate() => throw new InvalidOperationException(Message());
    }
}

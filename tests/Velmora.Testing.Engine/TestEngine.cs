using System.Diagnostics;
using Velmora.Engine.Audio;

namespace Velmora.Testing;

/// <summary>The real engine, fresh, on a manual clock, with a package and a profile in a temporary folder.</summary>
public class TestEngine : IDisposable
{
    /// <summary>A thirtieth of a second, rounded up so that thirty frames make a whole one.</summary>
    public static readonly TimeSpan FrameLength = TimeSpan.FromTicks(333_334);

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly float[] frameSound = new float[Mixer.SampleRate / 30 * Mixer.Channels];
    private List<float>? recorded;
    private bool hasQuit;

    public TestEngine()
    {
        StaticState.Restore();
        // As the program does, because only the phone's road reads the package.
        Application.Platform = RuntimePlatform.Android;
        Directory.CreateDirectory(Folder["package"]);
        Log.MessageLogged += (message, _, level) => Logged.Add((message, level));
        FrameLoop.Start(Package.Open(Folder["package"]), Profile.Open(Folder["profile"]), Clock);
    }

    public TempFolder Folder { get; } = new();

    public ManualClock Clock { get; } = new();

    public List<(string Message, LogLevel Level)> Logged { get; } = [];

    public string[] Messages => [.. Logged.Select(entry => entry.Message)];

    public string[] Warnings => [.. Logged.Where(entry => entry.Level == LogLevel.Warning).Select(entry => entry.Message)];

    /// <summary>What was logged as an error or an exception.</summary>
    public string[] Errors => [.. Logged.Where(entry => entry.Level >= LogLevel.Error).Select(entry => entry.Message)];

    /// <summary>
    /// Whether background work ends between two frames, which makes loads take a fixed number of them.
    /// Switch it off for a server that keeps a request waiting.
    /// </summary>
    public bool AwaitsBackgroundWork { get; set; } = true;

    /// <summary>Makes a test project remember the first state of the statics before any of its tests runs.</summary>
    /// <param name="tests">The test project's assembly.</param>
    public static void CaptureStatics(System.Reflection.Assembly tests) => StaticState.Capture(tests);

    /// <param name="path">From the package's root, such as "assets/lua/Main.lua".</param>
    public string WritePackageFile(string path, string text) => Folder.Write("package/" + path, text);

    /// <inheritdoc cref="WritePackageFile(string, string)"/>
    public string WritePackageFile(string path, byte[] bytes) => Folder.Write("package/" + path, bytes);

    /// <param name="path">From the data folder.</param>
    public string WriteDataFile(string path, string text) => Folder.Write("profile/files/" + path, text);

    /// <summary>Copies the profile as it lies on disk, which is all that a kill would leave of the run.</summary>
    public void CopyProfileTo(string folder) => CopyFolder(Folder["profile"], folder);

    /// <summary>Goes on from a profile that an earlier run left. No frame may have run yet.</summary>
    public void TakeOverProfile(string folder)
    {
        CopyFolder(folder, Folder["profile"]);
        Preferences.Load(Application.Profile.PreferencesFile);
    }

    public void Step(int frames = 1)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            if (AwaitsBackgroundWork && !BackgroundWork.WaitUntilIdle(Patience))
                throw new TimeoutException("Background work did not end.");
            Clock.Advance(FrameLength);
            FrameLoop.RunFrame();
            AudioSystem.Mixer.Mix(frameSound);
            recorded?.AddRange(frameSound);
        }
    }

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / FrameLength.TotalSeconds));

    /// <summary>Steps for that long and gives what was heard meanwhile.</summary>
    public Recording Listen(double seconds) => Record(() => StepSeconds(seconds));

    /// <summary>Gives what was heard in the frames that <paramref name="steps"/> runs.</summary>
    public Recording Record(Action steps)
    {
        recorded = [];
        steps();
        var heard = new Recording([.. recorded]);
        recorded = null;
        return heard;
    }

    /// <summary>Steps until the condition holds, giving sockets and threads real time between the frames.</summary>
    public void StepUntil(Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (waited.Elapsed > Patience)
                throw new TimeoutException("The condition never held. Last logged:\n" + string.Join('\n', Messages.TakeLast(20)));
            Step();
            SpinWait.SpinUntil(condition, millisecondsTimeout: 1);
        }
    }

    /// <summary>Takes the normal quit road, leaving the files to be looked at.</summary>
    public void Quit()
    {
        if (hasQuit) return;
        hasQuit = true;
        FrameLoop.Shutdown();
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Join(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    public virtual void Dispose()
    {
        Quit();
        if (AwaitsBackgroundWork) BackgroundWork.WaitUntilIdle(Patience);
        StaticState.Restore();
        Folder.Dispose();
        GC.SuppressFinalize(this);
    }
}

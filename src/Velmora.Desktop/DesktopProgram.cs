using Velmora.Voice;

namespace Velmora.Desktop;

/// <summary>Puts the game together from the desktop's devices, the engine and the host, and runs it to its end.</summary>
internal static class DesktopProgram
{
    /// <exception cref="LaunchException">The game could not be started.</exception>
    public static void Run(LaunchOptions options)
    {
        if (Play(options)) Relaunch.InPlace();
    }

    /// <returns>Whether the game asked to be started again. By then every device has been given back.</returns>
    private static bool Play(LaunchOptions options)
    {
        using var signals = new QuitSignals();

        // Whatever can be refused comes before the profile, so that a refusal leaves nothing behind.
        HostSettings settings = options.ReadSettings();
        using Package package = options.OpenPackage();
        using GameWindow? window = options.IsHeadless ? null : new GameWindow();
        Profile profile = options.OpenProfile();

        ConsoleLog.Attach();
        using Package? update = new InstalledPackages(profile).OpenUpdateOf(package);
        if (update is not null) Log.Info($"Starting {update.Location}, which is newer than {package.Location}.");
        // The game reads its scripts and assets from the package only on the phone.
        Application.Platform = RuntimePlatform.Android;
        FrameLoop.Start(update ?? package, profile, TimeProvider.System);
        using IDisposable networkWatch = Device.WatchNetwork();
        using var playback = new PlaybackDevice();
        using var activity = new DesktopActivity();
        using IDisposable speech = activity.SpeakThrough(playback);
        using var voice = new VoiceEngine(new Microphone(), new VoiceSpeaker(playback));
        VoiceLibrary.Engine = voice;
        Phone.Activity = activity;
        using var sound = new GameSound(playback);

        LaunchException.Guard("bad package", () => GameHost.Start(settings));
        RunFrames(window, playback, options.Frames);
        FrameLoop.Shutdown();
        return activity.IsRestartRequested;
    }

    private static void RunFrames(GameWindow? window, PlaybackDevice playback, int? lastFrame)
    {
        Action? draw = window is null ? null : window.Draw;
        while (!Application.IsQuitRequested && Time.FrameCount != lastFrame)
        {
            playback.FollowDevices();

            // The waits count whole milliseconds, and rounding down would wake them early.
            int rest = (int)Math.Ceiling(FrameLoop.UntilNextFrame.TotalMilliseconds);
            if (window is null) Thread.Sleep(rest);
            else window.WaitForInput(rest);

            FrameLoop.RunFrame(draw);
        }
    }
}

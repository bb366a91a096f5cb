namespace Velmora.Engine;

/// <summary>The running program: where its files lie, its pace, its focus and its end.</summary>
public static class Application
{
    private static volatile bool isQuitRequested;

    /// <summary>The platform that the game is told it runs on, which the program sets before the first scene.</summary>
    public static RuntimePlatform Platform { get; set; } = RuntimePlatform.LinuxPlayer;

    public static bool IsEditor => Platform is RuntimePlatform.MacEditor or RuntimePlatform.WindowsEditor;

    public static bool IsMobile => Platform is RuntimePlatform.Android or RuntimePlatform.IPhone;

    public static Package Package { get; internal set; } = null!;

    public static Profile Profile { get; internal set; } = null!;

    /// <summary>The folder for downloaded content and logs, without a closing slash.</summary>
    public static string DataFolder => Profile.DataFolder;

    /// <summary>Where the application package lies.</summary>
    public static string DataPath => Package.Location;

    /// <summary>The package's assets: an address on Android, a folder elsewhere.</summary>
    public static string StreamingAssetsPath => Platform switch
    {
        RuntimePlatform.Android => $"jar:file://{DataPath}!/assets",
        RuntimePlatform.IPhone => DataPath + "/Raw",
        _ => DataPath + "/StreamingAssets",
    };

    public static int TargetFrameRate
    {
        get;
        set => field = value is >= 1 and <= 1000 ? value : throw new ArgumentException("The frame rate runs from 1 to 1000.");
    } = 30;

    public static bool IsFocused { get; private set; } = true;

    public static bool IsPaused { get; private set; }

    public static bool IsQuitRequested => isQuitRequested;

    /// <summary>Asks for the normal end once this frame is over. Any thread may call this.</summary>
    public static void Quit() => isQuitRequested = true;

    public static void SetFocused(bool focused)
    {
        if (focused == IsFocused) return;
        IsFocused = focused;
        FrameCallbacks.Broadcast(component => component.ReceiveFocus(focused));

        // A program that the player has left is the one most likely to be killed.
        if (!focused) Guarded.Run(Preferences.Save);
    }

    /// <summary>Tells the components; the frames go on, since the game is still heard.</summary>
    public static void SetPaused(bool paused)
    {
        if (paused == IsPaused) return;
        IsPaused = paused;
        FrameCallbacks.Broadcast(component => component.ReceivePause(paused));
    }
}

namespace Velmora.Desktop;

/// <summary>
/// What the host takes for the phone's activity. Each concern defines its methods in a file of its own.
/// Made after the engine has started and before the first scene loads.
/// </summary>
internal sealed partial class DesktopActivity : PhoneObject, IDisposable
{
    private readonly ActivityFrames frames;

    // For installing a newer package.
    private readonly InstalledPackages installed = new(Application.Profile);
    private Routine? installation;
    private PackageInstaller? installer;

    private Routine? heartbeat;

    public DesktopActivity()
    {
        var owner = new SceneObject(nameof(DesktopActivity));
        owner.KeepAcrossScenes();
        frames = owner.Add<ActivityFrames>();

        // Late in the frame, so that no script starts a new text between an end and its report.
        frames.LateUpdated += Speech.Update;

        Define("getAssetBytes", AssetHelper.Read);
        Define("isAssetExists", AssetHelper.Exists);
        DefineSpeech();
        DefineDevice();
        DefineAccounts();
        DefineInput();
        DefinePackages();
    }

    public void Dispose()
    {
        installer?.Dispose();
        Speech.Dispose();
    }

    private static void Answer(string method, string text) => Phone.SendMessage(SdkMessager.ObjectName, method, text);
}

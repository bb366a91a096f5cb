/*
 * Lets scripts install, look up and launch packages and restart the program, with one installer
 * shared by the calls and drawn with the activity's interface.
 */
namespace Velmora.Desktop;

internal sealed partial class DesktopActivity
{
    /// <summary>The program is to start again once it has quit.</summary>
    public bool IsRestartRequested { get; private set; }

    private PackageInstaller Installer => installer ??= new PackageInstaller(installed, Speech, Restart);

    private static bool IsRunning(string? name) => name == PackageIdentity.Of(Application.Package).Name;

    private void DefinePackages()
    {
        Define("InstallAllApk", Install);
        Define("InstallAllApk1", Install);
        Define("CheckAlreadyAPK", (string? name) => IsRunning(name) || installed.Contains(name));
        Define("GoApk", Launch);
        Define("reStartApk", Restart);
        frames.UiWanted += Installer.Draw;
    }

    private void Install(string file)
    {
        // Only an unfinished routine blocks a new one; none yet, or one that is done, does not.
        if (installation is { IsDone: false })
            Log.Warning($"{file} is not installed: another installation is under way.");
        else
            installation = frames.StartRoutine(Installer.Install(file));
    }

    /// <summary>
    /// The running package needs no launch, an installed one starts beside this program, and for
    /// any other the player is told that it is not installed.
    /// </summary>
    private void Launch(string? name)
    {
        if (IsRunning(name)) return;
        if (installed.Contains(name))
            Relaunch.Beside(installed.PathOf(name), installed.ProfileOf(name));
        else
            Installer.Say("应用未安装");
    }

    private void Restart()
    {
        // Only sets the flag and quits; DesktopProgram reads it after the last frame and
        // relaunches once the devices are released.
        IsRestartRequested = true;
        Application.Quit();
    }
}

namespace Velmora;

public sealed partial class ResUpdate
{
    /// <summary>Offers the package version that the server names.</summary>
    public void CheckVer()
    {
        Announcer.Tell("游戏检查到新版本,双击进行更新");
        MaskScreen();
        ShowPanel(UpdatePrompt.Package, $"server:{Shown(serVer)} version={Shown(GameMain.main.version)}");

        static string Shown(string version) => PackageVersion.AsNumber(version)?.ToString() ?? version;
    }

    /// <summary>Downloads and installs that package, or says that there is none to be had.</summary>
    public void ClickCheckVer1()
    {
        if (PackageVersion.IsNewer(serVer, than: GameMain.main.version) && PackageOnServer() is var (folder, name))
        {
            Attempt(() => ApkHelper.CheckVersion(Deployment.PackageBaseUrl + folder + name, name));
        }
        else
        {
            Log.Warning($"There is no package that updates {GameMain.main.version} to {serVer}.");
            Announcer.TellInTurn("无法自动更新,请手动安装最新包");
        }
    }

    /// <summary>The package prompt of a platform that updates through its store.</summary>
    public void CheckVerIOS()
    {
        Announcer.Tell("游戏检查到新版本,双击前往更新");
        MaskScreen();
        ShowPanel(UpdatePrompt.Store, text: null);
    }

    public void ClickIOSCheckVer1()
    {
    }

    private static (string Folder, string Name)? PackageOnServer() => AppConst._cdnServer switch
    {
        _ when Deployment.PackageBaseUrl == "" => null,
        "vorq2_Wai" => ("vorq2/vorq2_Wai/apk/", $"{AppConst.channel}_vorqfy_{AppConst._serVer}.apk"),
        "vorq2_Test" => ("vorq2_Test/apk/", $"{AppConst.channel}_vorq2_Test{AppConst._serVer}.apk"),
        _ => null,
    };

    private static void MaskScreen() => GameMain.main.mask?.Color = Color.Black;

    private void PromptForFiles()
    {
        if (!GameMain.main.isDevelopment) MaskScreen();
        MaskProgressTest.FindBar()?.SetActive(true);

        // The units are spelled the way the synthesiser should read them.
        double zongSize = preZongSize / 1024.0;
        string size = zongSize > 100 ? $"{zongSize / 1024:F2}兆" : $"{zongSize:F2}k币";
        string text = $" 资源需要更新，本次更新共:   {size}\n{NeedDownFiles.Count}文件\n";
        Announcer.Tell(text + " 双击进行更新");
        ShowPanel(UpdatePrompt.Files, text);
    }

    private void ShowPanel(UpdatePrompt mode, string? text)
    {
        if (hotPanel.IfExists()?.Get<HotDownPanel>() is { } panel)
            panel.Show(mode, text);
        else
            GiveUp($"The first scene has no update panel tagged \"{Tags.HotDownPanel}\".");
    }
}

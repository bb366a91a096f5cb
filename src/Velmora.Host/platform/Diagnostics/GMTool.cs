using Velmora.Engine.Input;

namespace Velmora;

/// <summary>The console for testers and support, the announcement line for every player, and the log upload.</summary>
public sealed partial class GMTool : ScriptComponent
{
    private const int ShownLines = 27;
    private const string DeleteOrder = "Delete";

    public static string? gongGaoContent = "";

    /// <summary>Who is playing, for the window's title.</summary>
    public static string SavePlayerNameIDLocation = "";

    [SceneValue] public int maxRecordCount = 300;

    private LogRing lines = null!;
    private CommandHistory history = null!;
    private string stringCmd = "ADDCARD 1";
    private string zong = "";
    private bool isTTS;

    // For the drawing of the window.
    private (string ResourceVersion, string Player, string Text)? title;
    private float titleAlpha = 0.7f;
    private bool windowOpening;
    private bool isOpenlog;
    private bool isHeiPin;

    /// <summary>Uploads the log of the day that the name ends with, or deletes the file named after "Delete".</summary>
    /// <param name="isSelf">1 when the player asked for it, and is to hear the progress.</param>
    /// <exception cref="ArgumentException">The name would lead out of the data folder.</exception>
    public void UPLoadLogTxt(string logName, int isSelf)
    {
        // Also before a deletion: what is written to a deleted file is lost.
        GameMain.main.outputLog.CloseWriter();
        if (logName.Contains(DeleteOrder)) File.Delete(LogUpload.PathOf(logName[DeleteOrder.Length..]));
        else StartRoutine(Upload(new LogUpload(logName, isSpoken: isSelf == 1)));
    }

    protected override void OnCreate()
    {
        maxRecordCount = Math.Max(maxRecordCount, ShownLines);
        lines = new LogRing(maxRecordCount);
        history = new CommandHistory(maxRecordCount);
    }

    protected override void OnFirstFrame()
    {
        Log.MessageLogged += Collect;
        zong = DescribeDevice(ApkHelper.getMacAddress(), ApkHelper.getPhoneModel());
    }

    protected override void OnUpdate()
    {
        if (Keyboard.WentDown(Key.Up)) stringCmd = history.Previous() ?? stringCmd;
        if (Keyboard.WentDown(Key.Down)) stringCmd = history.Next() ?? stringCmd;
    }

    protected override void OnDestroy() => Log.MessageLogged -= Collect;

    private static IEnumerable<Wait> Upload(LogUpload upload)
    {
        if (!upload.Prepare()) yield break;
        yield return Wait.NextFrame;
        upload.Run();
        GameMain.main.outputLog.CreatemNewWriter();
    }

    private static string DescribeDevice(string macAddress, string phoneModel)
    {
        string[] labels = [" 厂商：", " 型号：", " 版本："];
        string[] parts = phoneModel.Contains('_') ? phoneModel.Split('_') : [];
        return " mac:" + macAddress + string.Concat(labels.Zip(parts, (label, part) => part == "" ? "" : label + part));
    }

    private void Collect(string message, string stack, LogLevel level)
    {
        if (isTTS && !message.Contains(TTSSDKManager.LogMarker)) return;
        lines.Add(level == LogLevel.Error ? $"{message}\n <color=red>{stack}</color>\n\n\n" : message + "\n");
    }
}

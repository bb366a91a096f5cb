namespace Velmora;

/// <summary>Copies the log into a daily file of the data folder, and keeps the scripts' daily change records beside it.</summary>
public sealed class OutputLog : ScriptComponent, IDisposable
{
    internal const string ChangeFileName = "ChangeData";

    public static OutputLog? Ins;

    /// <summary>Only counts until the first frame, which names the files for the whole run.</summary>
    public static string OutputLogName = "Log";

    public static string? outStarttime;

    private readonly Stack<string> mLogsToWrite = new();
    private readonly Stack<string> mChangesToWrite = new();
    private readonly DailyFile mWriter = new();
    private readonly DailyFile mChangeWriter = new();

    public string outpath => mWriter.Path;

    public string filepath => mWriter.Path;

    public string outChangePath => mChangeWriter.Path;

    public void LogHandler1(string logString, string stackTrace, LogLevel type)
    {
        CreatemNewWriter();
        if (type >= LogLevel.Error && stackTrace != "") mLogsToWrite.Push(stackTrace.TrimEnd('\n'));
        LogHandler2(logString);
    }

    /// <summary>Logs a line without reopening a closed file.</summary>
    public void LogHandler2(string logString)
    {
        mLogsToWrite.Push($"[{Time.Now:yyyy-MM-dd HH:mm:ss}]{logString}");
        Flush();
    }

    public void CreatemNewWriter() => mWriter.Open();

    public void CreatemNewChangeWriter() => mChangeWriter.Open();

    /// <summary>Lets go of both files before they are deleted or copied; the next entry reopens its file.</summary>
    public void CloseWriter()
    {
        mWriter.Close();
        mChangeWriter.Close();
    }

    public void stop() => CloseWriter();

    public void Flush()
    {
        mWriter.Write(mLogsToWrite);
        mChangeWriter.Write(mChangesToWrite);
    }

    public void PlayerDataExchange(string? pid, int logType, string? text)
    {
        CreatemNewChangeWriter();
        mChangesToWrite.Push(ChangeRecord.Line(pid, logType, text));
        Flush();
    }

    /// <param name="day">How many days before today.</param>
    /// <returns>That day's records, the newest first; null when the day has no file.</returns>
    public List<string>? ReadDataExchange(string? pid, int logType, int day)
    {
        string path = PathOf(ChangeFileName, day);
        if (!File.Exists(path)) return null;
        mChangeWriter.Close();
        return [.. File.ReadLines(path).Select(line => ChangeRecord.TextOf(line, pid, logType)).OfType<string>().Reverse()];
    }

    protected override void OnFirstFrame()
    {
        Ins = this;
        Owner.KeepAcrossScenes();
        Guarded.Run(() =>
        {
            mChangeWriter.Path = PathOf(ChangeFileName, daysAgo: 0);
            mWriter.Path = PathOf(OutputLogName, daysAgo: 0);
            for (int daysAgo = 3; daysAgo <= 5; daysAgo++) File.Delete(PathOf(OutputLogName, daysAgo));
            for (int daysAgo = 7; daysAgo <= 13; daysAgo++) File.Delete(PathOf(ChangeFileName, daysAgo));
            CreatemNewWriter();
        });
        Log.MessageLogged += LogHandler1;
    }

    protected override void OnUpdate() => Flush();

    /// <summary>Lets go of both files; an entry that comes after opens its file again.</summary>
    public void Dispose()
    {
        mWriter.Dispose();
        mChangeWriter.Dispose();
    }

    protected override void OnDestroy() => Dispose();

    private static string PathOf(string name, int daysAgo) =>
        SafePath.FileIn(Application.DataFolder, $"{name}_{Time.Now.AddDays(-daysAgo):yyyy-MM-dd}.txt");
}

namespace Velmora;

/// <summary>The commands entered in the console, with a cursor for the arrow keys. Nothing runs them.</summary>
internal sealed class CommandHistory(int capacity)
{
    private const double LeastSecondsBetween = 1;

    private readonly List<string> cmdList = [];
    private int curQueryCmdPos;
    private double lastSendTime = double.NegativeInfinity;

    public void Add(string command)
    {
        if (Time.RealTime - lastSendTime < LeastSecondsBetween) return;
        lastSendTime = Time.RealTime;
        if (cmdList.Count == capacity) cmdList.RemoveAt(0);
        cmdList.Add(command);
        curQueryCmdPos = cmdList.Count;
    }

    /// <returns>Null at the oldest entry.</returns>
    public string? Previous() => curQueryCmdPos > 0 ? cmdList[--curQueryCmdPos] : null;

    /// <returns>Null at the newest entry.</returns>
    public string? Next() => curQueryCmdPos < cmdList.Count - 1 ? cmdList[++curQueryCmdPos] : null;
}

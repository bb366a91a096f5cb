using System.Text;

namespace Velmora;

/// <summary>A text file that entries are appended to, and that can be closed and reopened at any time.</summary>
internal sealed class DailyFile : IDisposable
{
    private StreamWriter? writer;

    public string Path { get; set; } = "";

    public void Open()
    {
        if (writer is not null) return;

        // The data folder is deleted whole at times, and the next message may come before it is made again.
        Directory.CreateDirectory(Application.DataFolder);
        writer = new StreamWriter(Path, append: true, Encoding.UTF8) { NewLine = "\n" };
    }

    public void Close()
    {
        using StreamWriter? closing = writer;
        writer = null;
    }

    public void Dispose() => Close();

    /// <summary>Writes the last entry first, which puts a message before its stack. While closed, they stay pending.</summary>
    public void Write(Stack<string> pending)
    {
        if (writer is null || pending.Count == 0) return;
        while (pending.TryPop(out string? entry)) writer.WriteLine(entry);
        writer.Flush();
    }
}

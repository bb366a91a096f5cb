namespace Velmora.Engine;

/// <summary>Work that the engine carries out over several frames or on another thread.</summary>
public class AsyncOperation : IOperation
{
    private volatile bool isDone;

    /// <summary>Once this is true, every result is in place, whichever thread wrote it.</summary>
    public bool IsDone => isDone;

    /// <summary>From 0 to 1.</summary>
    public float Progress { get; protected set; }

    /// <summary>Why the operation failed; null while it runs and after a success.</summary>
    public string? Error { get; private set; }

    internal void Finish(string? error = null)
    {
        Error = error;
        Progress = 1;
        isDone = true;
    }
}

namespace Velmora.Engine;

/// <summary>The outcome of <see cref="BackgroundWork.Run{T}"/>: a result, or the message of what was thrown.</summary>
public sealed class BackgroundOperation<T> : AsyncOperation
{
    public T? Result { get; private set; }

    internal void Perform(Func<T> work)
    {
        try
        {
            Result = work();
            Finish();
        }
        catch (Exception error)
        {
            Finish(error.Message);
        }
    }
}

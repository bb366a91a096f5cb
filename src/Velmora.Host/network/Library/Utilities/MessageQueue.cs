namespace Share;

/// <summary>A first-in first-out queue that any thread may use.</summary>
public sealed class MessageQueue<T>
{
    private readonly Queue<T> queue = new();

    public void Enqueue(T item)
    {
        lock (queue) queue.Enqueue(item);
    }

    /// <summary>The oldest element, or the type's default value when there is none.</summary>
    public T? Dequeue()
    {
        lock (queue) return queue.TryDequeue(out T? item) ? item : default;
    }
}

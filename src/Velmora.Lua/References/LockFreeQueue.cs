namespace Velmora.Lua;

/// <summary>A ring of fixed capacity between exactly one producer thread and one consumer thread.</summary>
public sealed class LockFreeQueue<T>(int count = 64)
    where T : class
{
    private readonly T?[] items = new T?[count];
    private readonly uint capacity = (uint)count;
    private uint head;
    private uint tail;

    public int Count => (int)(Volatile.Read(ref tail) - Volatile.Read(ref head));

    public bool IsEmpty() => Count == 0;

    public bool IsFull() => Count >= capacity;

    /// <summary>Producer only. Waits while the ring is full, so nothing is ever dropped.</summary>
    public void Enqueue(T item)
    {
        while (IsFull()) Thread.Sleep(1);
        items[tail % capacity] = item;
        Volatile.Write(ref tail, tail + 1);
    }

    /// <summary>Consumer only. Null when the ring is empty.</summary>
    public T? Dequeue()
    {
        if (head == Volatile.Read(ref tail)) return null;
        T? item = items[head % capacity];
        Volatile.Write(ref head, head + 1);
        return item;
    }

    /// <summary>Only safe while neither side is active.</summary>
    public void Clear() => head = tail = 0;
}

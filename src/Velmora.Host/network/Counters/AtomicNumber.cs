namespace Share;

/// <summary>A lock-free counter that any thread may use.</summary>
public abstract class AtomicNumber<T>(T initial) where T : struct, IBinaryInteger<T>
{
    private T value = initial;

    // An exchange that changes nothing is a load that cannot tear, whatever the width of T.
    public T Get() => Interlocked.CompareExchange(ref value, T.Zero, T.Zero);

    public void Set(T newValue) => GetAndSet(newValue);

    public T GetAndSet(T newValue) => Interlocked.Exchange(ref value, newValue);

    public bool CompareAndSet(T expect, T update) => Interlocked.CompareExchange(ref value, update, expect) == expect;

    public T GetAndAdd(T delta)
    {
        T old;
        do old = Get();
        while (!CompareAndSet(old, old + delta));
        return old;
    }

    public T GetAndIncrement() => GetAndAdd(T.One);

    public T GetAndDecrement() => GetAndAdd(-T.One);

    public T AddAndGet(T delta) => GetAndAdd(delta) + delta;

    public T IncrementAndGet() => AddAndGet(T.One);

    public T DecrementAndGet() => AddAndGet(-T.One);

    public override string ToString() => $"{Get()}";
}

namespace Velmora.Engine.Audio;

/// <summary>Hands the latest value from one writing thread to one reading thread. Neither ever waits.</summary>
internal struct Mailbox<T> where T : unmanaged
{
    private T value;

    // Odd while a write is under way.
    private int version;

    public void Write(in T latest)
    {
        Volatile.Write(ref version, version + 1);
        Volatile.WriteBarrier();
        value = latest;
        Volatile.Write(ref version, version + 1);
    }

    /// <summary>Leaves <paramref name="known"/> as it is when it meets a write; the next read gets that value.</summary>
    public void Read(ref T known)
    {
        int before = Volatile.Read(ref version);
        T latest = value;
        Volatile.ReadBarrier();
        if (before % 2 == 0 && before == Volatile.Read(ref version)) known = latest;
    }
}

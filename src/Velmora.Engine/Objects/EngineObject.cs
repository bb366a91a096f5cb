namespace Velmora.Engine;

/// <summary>
/// Anything the engine can destroy: scene objects, components and assets. References outlive destruction, so test
/// them with <see cref="Existence.Exists"/> rather than against null. Main thread only, once handed to the game.
/// </summary>
public abstract class EngineObject
{
    private static readonly Queue<EngineObject> doomed = new();
    private static int lastInstanceId;

    public int InstanceId { get; } = Interlocked.Increment(ref lastInstanceId);

    public virtual string Name { get; set; } = "";

    public bool IsDestroyed { get; private set; }

    /// <summary>True from the first destruction callback on.</summary>
    public bool IsDying { get; private set; }

    /// <summary>True from a call of <see cref="Destroy"/> on: the object works until the frame's end, but has no future.</summary>
    public bool IsDoomed { get; private set; }

    /// <summary>Destroys the object after this frame's late updates; until then it works as before.</summary>
    public void Destroy()
    {
        CheckCanBeDestroyed();
        IsDoomed = true;
        doomed.Enqueue(this);
    }

    public void DestroyNow()
    {
        CheckCanBeDestroyed();
        if (IsDying) return;
        IsDying = true;
        Release();
        IsDestroyed = true;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    internal static void DestroyDoomed()
    {
        while (doomed.TryDequeue(out EngineObject? next)) next.DestroyNow();
    }

    private protected virtual void CheckCanBeDestroyed()
    {
    }

    private protected virtual void Release()
    {
    }
}

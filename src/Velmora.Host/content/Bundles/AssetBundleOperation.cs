using System.Collections;

namespace Velmora.Manager;

/// <summary>A load that <see cref="ResourceManager"/> advances once a frame. Scripts wait for it as for an enumerator.</summary>
public abstract class AssetBundleOperation : IOperation, IEnumerator
{
    public abstract bool IsDone { get; }

    public object? Current => null;

    public bool MoveNext() => !IsDone;

    public void Reset()
    {
    }

    /// <returns>True while the operation must be advanced further.</returns>
    public abstract bool Update();
}

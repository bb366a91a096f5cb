namespace Velmora;

/// <summary>An example for script writers: a function passed as an argument becomes a delegate.</summary>
public sealed class TestDelegateHolder(TestDelegateHolder.Callback callback)
{
    public delegate void Callback(SceneObject? target);

    public void Invoke(SceneObject? target) => callback(target);
}

namespace Velmora;

/// <summary>An example for script writers: a function assigned to a field becomes a delegate.</summary>
public sealed class TestDelegateListener : ScriptComponent
{
    public TestDelegateHolder.Callback? OnClick { get; set; }

    public void Click() => OnClick?.Invoke(Owner);
}

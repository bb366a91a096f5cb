namespace Velmora;

/// <summary>An example for script writers: a delegate from the factory can be added to an event and removed again.</summary>
public sealed class TestEventListener : ScriptComponent
{
    public event TestDelegateHolder.Callback? Clicked;

    public void Click() => Clicked?.Invoke(Owner);
}

namespace Velmora;

/// <summary>The base of the managers and of panel behaviours: knows the registry and the managers they all need.</summary>
public class View : ScriptComponent, IView
{
    private AppFacade? m_Facade;

    public AppFacade facade => m_Facade ??= AppFacade.Instance;

    public virtual void OnMessage(IMessage message)
    {
    }
}

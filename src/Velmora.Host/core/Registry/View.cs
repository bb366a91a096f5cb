using Velmora.Manager;

namespace Velmora;

/// <summary>The base of the managers and of panel behaviours: knows the registry and the managers they all need.</summary>
public class View : ScriptComponent, IView
{
    private AppFacade? m_Facade;
    private LuaScriptMgr? m_LuaMgr;
    private ResourceManager? m_ResMgr;

    public AppFacade facade => m_Facade ??= AppFacade.Instance;

    public LuaScriptMgr? LuaManager
    {
        get => m_LuaMgr ??= facade.GetManager<LuaScriptMgr>(ManagerName.Lua);
        set => m_LuaMgr = value;
    }

    public ResourceManager? ResManager =>
        m_ResMgr = m_ResMgr.IfExists() ?? facade.GetManager<ResourceManager>(ManagerName.Resource);

    public virtual void OnMessage(IMessage message)
    {
    }
}

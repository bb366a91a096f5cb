namespace Velmora;

/// <summary>The names under which managers are registered with <see cref="AppFacade"/>.</summary>
public static class ManagerName
{
    public const string Lua = "LuaScriptMgr";
    public const string Game = "GameManager";
    public const string Timer = "TimeManager";
    public const string Music = "MusicManager";
    public const string Panel = "PanelManager";
    public const string Network = "NetworkManager";
    public const string Resource = "ResourceManager";
    public const string Thread = "ThreadManager";
}

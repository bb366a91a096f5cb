/*
 * Joins a registry of managers by name with a thin pass-through to the controller. The manager
 * dictionary and the cached manager object are static, so all instances share them, while the
 * controller is held per instance. Command calls go through Commands, which throws until
 * InitFramework has run on that instance; the manager methods do not need it.
 */
namespace Velmora;

/// <summary>The long-lived managers by name, and the front of the command layer. Main thread only.</summary>
public class Facade
{
    protected const string ManagerObjectName = "GameManager";

    private static readonly Dictionary<string, object> m_Managers = [];
    private static SceneObject? m_GameManager;

    private IController? m_controller;

    /// <summary>The object that carries the managers that are components.</summary>
    public SceneObject? AppGameManager => m_GameManager = m_GameManager.IfExists() ?? SceneObject.Find(ManagerObjectName);

    private IController Commands => m_controller ?? throw new InvalidOperationException("The framework is not initialised.");

    public virtual void InitFramework() => m_controller ??= Controller.Instance;

    public virtual void RegisterCommand(string commandName, Type commandType) =>
        Commands.RegisterCommand(commandName, commandType);

    public virtual void RemoveCommand(string commandName) => Commands.RemoveCommand(commandName);

    public virtual bool HasCommand(string commandName) => Commands.HasCommand(commandName);

    public void RegisterMultiCommand(Type commandType, params string[] commandNames)
    {
        foreach (string name in commandNames) RegisterCommand(name, commandType);
    }

    public void RemoveMultiCommand(params string[] commandNames)
    {
        foreach (string name in commandNames) RemoveCommand(name);
    }

    public void SendMessageCommand(string message, object? body = null) => Commands.ExecuteCommand(new Message(message, body));

    /// <summary>The first registration of a name wins.</summary>
    public void AddManager(string typeName, object obj) => m_Managers.TryAdd(typeName, obj);

    /// <summary>
    /// Returns the manager already registered under the name, so a repeated call adds no second
    /// component.
    /// </summary>
    public T AddManager<T>(string typeName) where T : Component, new()
    {
        if (GetManager<T>(typeName) is { } registered) return registered;
        T manager = (AppGameManager ?? throw new InvalidOperationException("The manager object is gone.")).Add<T>();
        AddManager(typeName, manager);
        return manager;
    }

    /// <summary>
    /// An unknown name gives null, but a manager of another type makes the cast throw.
    /// </summary>
    public T? GetManager<T>(string typeName) where T : class => (T?)m_Managers.GetValueOrDefault(typeName);

    public void RemoveManager(string typeName)
    {
        // A manager that is a component is destroyed as well; any other object only leaves the
        // registry, and an unknown name changes nothing.
        if (m_Managers.Remove(typeName, out object? manager)) (manager as Component)?.Destroy();
    }
}

/*
 * Dispatches a message by name, either to a registered command or, when there is none, to the
 * views that listed the name. Registration and lookup share two maps under one lock, and the
 * handlers run after it is released, so they may register or remove entries themselves.
 */
using System.Diagnostics.CodeAnalysis;

namespace Velmora;

/// <summary>Routes named messages to commands and views. Any thread may call it; no lock is held while they run.</summary>
public class Controller : IController
{
    private static readonly Lock m_staticSyncRoot = new();
    private static volatile IController? m_instance;

    private readonly Lock m_syncRoot = new();
    private Dictionary<string, Type> m_commandMap;
    private Dictionary<IView, List<string>> m_viewCmdMap;

    /// <summary>
    /// The virtual initializer runs before a derived constructor's body, so an override must not
    /// rely on fields set there.
    /// </summary>
    protected Controller() => InitializeController();

    public static IController Instance
    {
        get
        {
            if (m_instance is { } made) return made;
            // The second check, under the lock, lets threads that both saw null end up with one
            // instance.
            lock (m_staticSyncRoot) return m_instance ??= new Controller();
        }
    }

    public virtual void ExecuteCommand(IMessage message)
    {
        Type? commandType;
        IView[] views = [];
        lock (m_syncRoot)
        {
            // A command takes precedence: when one is found, no view receives the message. The
            // views are copied to an array, so later changes to the map don't disturb the loop
            // below.
            if (!m_commandMap.TryGetValue(message.Name, out commandType))
                views = [.. m_viewCmdMap.Where(entry => entry.Value.Contains(message.Name)).Select(entry => entry.Key)];
        }

        // A new command object is made per message, so commands keep no instance state between
        // messages. The type needs a public parameterless constructor and must implement ICommand.
        if (commandType is not null) ((ICommand)Activator.CreateInstance(commandType)!).Execute(message);
        foreach (IView view in views) view.OnMessage(message);
    }

    public virtual void RegisterCommand(string messageName, Type commandType)
    {
        // A second registration under the same name replaces the first.
        lock (m_syncRoot) m_commandMap[messageName] = commandType;
    }

    public virtual void RegisterViewCommand(IView view, string[] commandNames)
    {
        // Union adds to earlier names without duplicates: A, B followed by B, C gives A, B, C.
        lock (m_syncRoot) m_viewCmdMap[view] = [.. m_viewCmdMap.GetValueOrDefault(view, []).Union(commandNames)];
    }

    public virtual bool HasCommand(string messageName)
    {
        lock (m_syncRoot) return m_commandMap.ContainsKey(messageName);
    }

    public virtual void RemoveCommand(string messageName)
    {
        lock (m_syncRoot) m_commandMap.Remove(messageName);
    }

    public virtual void RemoveViewCommand(IView view, string[] commandNames)
    {
        // An unknown view is ignored, and names it never registered have no effect.
        lock (m_syncRoot) m_viewCmdMap.GetValueOrDefault(view)?.RemoveAll(commandNames.Contains);
    }

    [MemberNotNull(nameof(m_commandMap), nameof(m_viewCmdMap))]
    protected virtual void InitializeController()
    {
        m_commandMap = [];
        m_viewCmdMap = [];
    }
}

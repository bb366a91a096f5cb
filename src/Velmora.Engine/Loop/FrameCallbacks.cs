/*
 * Keeps a list of components for each FrameCallback, which Run walks when FrameLoop reaches that
 * point of the frame. Subscribe fills the lists after finding out which callbacks a class
 * overrides. Newcomers wait in a separate queue for their first frame, and Broadcast bypasses the
 * lists and asks SceneObject.
 */
using System.Reflection;

namespace Velmora.Engine;

/// <summary>Who gets which callback. A component is only visited for those that its class overrides.</summary>
internal static class FrameCallbacks
{
    private static readonly Queue<ScriptComponent> newcomers = new();
    private static readonly Dictionary<Type, FrameCallback[]> overriddenByType = [];
    private static List<ScriptComponent>[]? receivers;

    private static List<ScriptComponent>[] Receivers =>
        receivers ??= [.. Enum.GetValues<FrameCallback>().Select(_ => new List<ScriptComponent>())];

    public static void AwaitFirstFrame(ScriptComponent component) => newcomers.Enqueue(component);

    /// <summary>
    /// A component queued during another's first frame still gets its own in this call.
    /// </summary>
    public static void RunFirstFrames()
    {
        while (newcomers.TryDequeue(out ScriptComponent? component)) component.RunFirstFrame();
    }

    public static void Subscribe(ScriptComponent component)
    {
        Type type = component.GetType();
        // Reflection runs once per class: one that overrides only OnUpdate is stored with that
        // single entry and joins that list alone.
        if (!overriddenByType.TryGetValue(type, out FrameCallback[]? overridden))
            overriddenByType[type] = overridden = Array.FindAll(Enum.GetValues<FrameCallback>(), each => Overrides(type, each));
        foreach (FrameCallback callback in overridden) Receivers[(int)callback].Add(component);
    }

    public static void Run(FrameCallback callback)
    {
        List<ScriptComponent> components = Receivers[(int)callback];
        bool anyDestroyed = false;
        foreach (ScriptComponent component in components)
        {
            anyDestroyed |= component.IsDestroyed;
            if (!component.IsRunning) continue;
            try
            {
                component.Receive(callback);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }

        // Removal waits until the loop is over, because a List that changes while it is enumerated
        // throws.
        if (anyDestroyed) components.RemoveAll(static component => component.IsDestroyed);
    }

    public static void Broadcast(Action<ScriptComponent> tell)
    {
        foreach (ScriptComponent component in SceneObject.FindComponents<ScriptComponent>())
            if (component.IsRunning) Guarded.Run(component, tell);
    }

    /// <summary>
    /// The lookup finds the most derived version, so ScriptComponent declares it only when nothing
    /// overrides it. Each FrameCallback name must match a non-public method without parameters
    /// there, or the lookup yields null.
    /// </summary>
    private static bool Overrides(Type type, FrameCallback callback) =>
        type.GetMethod(callback.ToString(), BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType
        != typeof(ScriptComponent);
}

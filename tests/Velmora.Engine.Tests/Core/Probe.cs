/*
 * Turns each engine callback into a short text, stored in Seen and then handed to Hook, so that
 * tests can check the order and act from inside a callback.
 */
namespace Velmora.Engine.Tests.Core;

/// <summary>A component that tells what happens to it.</summary>
public sealed class Probe : ScriptComponent
{
    [SceneValue] public int number;
    [SceneValue] public Transform? target;
    [SceneValue] public List<SceneObject> others = [];

    public List<string> Seen { get; } = [];

    public Action<string>? Hook { get; set; }

    /// <summary>
    /// Includes the number to show whether scene values were filled in before creation.
    /// </summary>
    protected override void OnCreate() => Note($"create {number}");

    protected override void OnFirstFrame() => Note("first");

    protected override void OnPhysicsStep() => Note("physics");

    protected override void OnUpdate() => Note("update");

    protected override void OnLateUpdate() => Note("late");

    protected override void OnFocusChanged(bool focused) => Note($"focus {focused}");

    protected override void OnQuit() => Note("quit");

    protected override void OnDestroy() => Note("destroy");

    private void Note(string what)
    {
        // Recorded before the hook runs, so a hook that throws still leaves its entry.
        Seen.Add(what);
        Hook?.Invoke(what);
    }
}

namespace Velmora;

/// <summary>The tables of the classes that all engine objects and components derive from.</summary>
internal static class ObjectWraps
{
    // A destroyed object is still a userdata, which no script can compare equal to nil; Exists tells.
    public static ScriptClass EngineObjectTable => EngineWraps.Class(typeof(EngineObject))
        .Methods(nameof(EngineObject.Destroy), nameof(EngineObject.DestroyNow))
        .Method("Exists", (object? target) => (target as EngineObject).Exists())
        .Fields(nameof(EngineObject.Name))
        .ReadOnlyFields(nameof(EngineObject.InstanceId));

    public static ScriptClass ComponentTable => EngineWraps.Class(typeof(Component))
        .ReadOnlyFields(nameof(Component.Owner), nameof(Component.Transform));

    public static ScriptClass BehaviourTable => EngineWraps.Class(typeof(Behaviour))
        .Fields(nameof(Behaviour.Enabled))
        .ReadOnlyFields(nameof(Behaviour.IsRunning));
}

namespace Velmora;

/// <summary>The tables of the engine's types, in the order of their registration.</summary>
internal static class EngineWraps
{
    private const string Prefix = "OvrixEngine.";

    public static ScriptClass[] Tables =>
    [
        ObjectWraps.EngineObjectTable,
        ObjectWraps.ComponentTable,
        ObjectWraps.BehaviourTable,
        Class(typeof(ScriptComponent)),
        TransformWrap.Table,
        SceneObjectWrap.Table,
    ];

    public static ScriptClass Class(Type type) => ScriptClass.Class(Prefix + type.Name, type, type.BaseType);
}

using System.Reflection;

namespace Velmora;

public static partial class DelegateFactory
{
    /// <summary>Each delegate type with the name of its factory in scripts, if it has one.</summary>
    internal static (Type Type, string? ScriptName)[] SupportedTypes =>
    [
        (typeof(Action<SceneObject>), "Action_SceneObject"),
        (typeof(Action), "Action"),
        (typeof(MemberFilter), "System_Reflection_MemberFilter"),
        (typeof(TypeFilter), "System_Reflection_TypeFilter"),
        (typeof(Func<AssemblyName, Assembly>), null),
        (typeof(Func<Assembly, string, bool, Type>), null),
        (typeof(Action<bool>), "Action_bool"),
        (typeof(Action<string>), null),
        (typeof(Func<bool>), "Func_bool"),
        (typeof(Action<AsyncOperation>), "Action_AsyncOperation"),
    ];
}

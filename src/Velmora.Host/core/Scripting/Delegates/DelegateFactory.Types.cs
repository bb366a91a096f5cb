using System.Reflection;
using Velmora.Engine.UI;

namespace Velmora;

public static partial class DelegateFactory
{
    /// <summary>Each delegate type with the name of its factory in scripts, if it has one.</summary>
    internal static (Type Type, string? ScriptName)[] SupportedTypes =>
    [
        (typeof(Action<SceneObject>), "Action_SceneObject"),
        (typeof(Action), "Action"),
        (typeof(UiAction), "OvrixEngine_UiAction"),
        (typeof(MemberFilter), "System_Reflection_MemberFilter"),
        (typeof(TypeFilter), "System_Reflection_TypeFilter"),
        (typeof(Func<AssemblyName, Assembly>), null),
        (typeof(Func<Assembly, string, bool, Type>), null),
        (typeof(EngineCallbacks.ReapplyDrivenProperties), "OvrixEngine_ReapplyDrivenProperties"),
        (typeof(TestDelegateHolder.Callback), "TestDelegateHolder_Callback"),
        (typeof(EngineCallbacks.CameraCallback), "OvrixEngine_CameraCallback"),
        (typeof(EngineCallbacks.ContactModifier), null),
        (typeof(EngineCallbacks.SampleReader), "OvrixEngine_SampleReader"),
        (typeof(EngineCallbacks.PositionSetter), "OvrixEngine_PositionSetter"),
        (typeof(EngineCallbacks.AdvertisingIdCallback), "OvrixEngine_AdvertisingIdCallback"),
        (typeof(EngineCallbacks.LowMemoryCallback), "OvrixEngine_LowMemoryCallback"),
        (typeof(LogHandler), "OvrixEngine_LogHandler"),
        (typeof(Action<bool>), "Action_bool"),
        (typeof(Action<string>), null),
        (typeof(Func<bool>), "Func_bool"),
        (typeof(Action<AsyncOperation>), "Action_AsyncOperation"),
        (typeof(EventTriggerListener.VoidDelegate), "EventTriggerListener_VoidDelegate"),
        (typeof(EventTriggerListener.ObjectDelegate2), "EventTriggerListener_ObjectDelegate2"),
        .. InputWraps.GestureEvents.Select(each => (each.EventHandlerType!, (string?)$"Gestures_{each.EventHandlerType!.Name}")),
    ];
}

/*
 * Lets scripts bind and clear a panel's button clicks, run its clean-up and set its gate and
 * bundle name.
 */
namespace Velmora;

internal static class LuaBehaviourWrap
{
    /// <summary>
    /// OnDestroy maps to ReleasePanel because the class's own OnDestroy is protected; both lead to
    /// the same clean-up.
    /// </summary>
    public static ScriptClass Table => ScriptClass.Class("Velmora.LuaBehaviour", typeof(LuaBehaviour), typeof(View))
        .Methods(
            nameof(LuaBehaviour.AddClick), nameof(LuaBehaviour.AddClick2), nameof(LuaBehaviour.RemoveClick),
            nameof(LuaBehaviour.ClearClick))
        .InstanceMethod("OnDestroy", (LuaBehaviour panel) => panel.ReleasePanel())
        .Fields(nameof(LuaBehaviour.initialize), nameof(LuaBehaviour.unloadName));
}

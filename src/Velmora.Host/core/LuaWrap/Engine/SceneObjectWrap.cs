/*
 * Declares what scripts can do with scene objects: find, create, copy and activate them, and reach
 * their components.
 */
namespace Velmora;

internal static class SceneObjectWrap
{
    /// <summary>
    /// GetInChildren walks the hierarchy lazily and stops at the first member with a component of
    /// the type; it gives null when none has one.
    /// </summary>
    public static ScriptClass Table => EngineWraps.Class(typeof(SceneObject))
        .Methods(
            nameof(SceneObject.Find), nameof(SceneObject.FindWithTag), nameof(SceneObject.Add), nameof(SceneObject.Get),
            nameof(SceneObject.Copy), nameof(SceneObject.SetActive), nameof(SceneObject.KeepAcrossScenes))
        .InstanceMethod(
            "GetInChildren",
            (SceneObject root, Type type) =>
                root.Hierarchy().Select(member => member.Get(type)).FirstOrDefault(found => found is not null))
        .Constructors()
        .Fields(nameof(SceneObject.Tag), nameof(SceneObject.Layer))
        .ReadOnlyFields(nameof(SceneObject.Transform), nameof(SceneObject.IsActive), nameof(SceneObject.IsActiveSelf));
}

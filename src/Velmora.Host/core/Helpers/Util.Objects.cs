/*
 * Finds scene objects and components by path and attaches components to objects. The SceneObject
 * and Component overloads lead to one implementation each, so a change there reaches both.
 */
namespace Velmora;

public static partial class Util
{
    public static SceneObject? Child(Transform go, string subnode) => go.Find(subnode)?.Owner;

    public static SceneObject? Child(SceneObject go, string subnode) => Child(go.Transform, subnode);

    /// <summary>
    /// Searches from the parent, so the path is relative to it; an object without a parent has no
    /// peers and gives null.
    /// </summary>
    public static SceneObject? Peer(Transform go, string subnode) => go.Parent?.Find(subnode)?.Owner;

    public static SceneObject? Peer(SceneObject go, string subnode) => Peer(go.Transform, subnode);

    public static void ClearChild(Transform? go) => go.IfExists()?.DestroyChildren();

    public static void SetParentObj(Transform root, SceneObject parent) => Utils.SetParentObj(root, parent);

    /// <summary>
    /// Keeps a component that is already there, whereas Add replaces it.
    /// </summary>
    public static T GetComponent<T>(SceneObject go) where T : Component, new() => go.GetOrAdd<T>();

    /// <summary>
    /// Gives null when the object, the child or the component is missing.
    /// </summary>
    public static T? Get<T>(SceneObject? go, string subnode) where T : Component =>
        go.IfExists()?.Transform.Find(subnode)?.Owner.Get<T>();

    public static T? Get<T>(Component? go, string subnode) where T : Component => Get<T>(go.IfExists()?.Owner, subnode);

    /// <summary>Replaces every component of the type by one new one.</summary>
    public static T Add<T>(SceneObject go) where T : Component, new()
    {
        // The old components go at once, before the new one is added, so a later lookup cannot
        // return one of them.
        foreach (T old in go.GetAll<T>()) old.DestroyNow();
        return go.Add<T>();
    }

    /// <inheritdoc cref="Add{T}(SceneObject)"/>
    public static T Add<T>(Transform go) where T : Component, new() => Add<T>(go.Owner);
}

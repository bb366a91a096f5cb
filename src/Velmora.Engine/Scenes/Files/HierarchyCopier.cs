/*
 * Copies an object tree in two passes that share one map from each original to its copy.
 * CopyStructure first makes the objects and components and records them; CopyValues then fills in
 * the members marked as scene values. The map must be complete before the second pass, since a
 * component may refer to one that comes later in the tree.
 */
using System.Collections;

namespace Velmora.Engine;

/// <summary>Copies a hierarchy into a new template.</summary>
internal sealed class HierarchyCopier
{
    private readonly Dictionary<EngineObject, EngineObject> copies = [];

    public static SceneObject Copy(SceneObject original)
    {
        var copier = new HierarchyCopier();
        SceneObject copy = copier.CopyStructure(original, parent: null);
        foreach (var (source, target) in copier.copies) copier.CopyValues(source, target);
        return copy;
    }

    private SceneObject CopyStructure(SceneObject original, SceneObject? parent)
    {
        var copy = SceneObject.NewTemplate(original.Name, parent);
        copies[original] = copy;
        copy.Tag = original.Tag;
        copy.Layer = original.Layer;
        copy.SetActive(original.IsActiveSelf);
        copy.Transform.LocalPosition = original.Transform.LocalPosition;
        copy.Transform.LocalRotation = original.Transform.LocalRotation;
        copy.Transform.LocalScale = original.Transform.LocalScale;
        // A new template already has its transform, so that one is paired with the original's
        // instead of being added.
        foreach (Component component in original.Components)
            copies[component] = component is Transform ? copy.Transform : copy.Add(component.GetType());
        foreach (Transform child in original.Transform.Children) CopyStructure(child.Owner, copy);
        return copy;
    }

    private object CopyValues(object source, object target)
    {
        foreach (SceneMember member in SceneMember.Of(source.GetType())) member.Set(target, CopyOf(member.Get(source)));
        return target;
    }

    /// <summary>
    /// References into the hierarchy turn to the copies, while those that lead outside it stay
    /// shared. Lists and other marked objects are made anew, so changing them in the copy leaves
    /// the original alone.
    /// </summary>
    private object? CopyOf(object? value) => value switch
    {
        null or string or ValueType => value,
        EngineObject reference => copies.GetValueOrDefault(reference, reference),
        IList list => SceneLists.Make(list.GetType(), [.. list.Cast<object?>().Select(CopyOf)]),
        _ => CopyValues(value, Activator.CreateInstance(value.GetType())!),
    };
}

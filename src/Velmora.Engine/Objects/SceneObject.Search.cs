namespace Velmora.Engine;

public sealed partial class SceneObject
{
    /// <summary>The first active object with that name, or the one at a path such as "Canvas/Mask" below it.</summary>
    public static SceneObject? Find(string path)
    {
        string[] steps = path.Split('/', 2);
        return All()
            .Where(candidate => candidate.IsActive && candidate.Name == steps[0])
            .Select(start => steps.Length == 1 ? start : start.Transform.Find(steps[1])?.Owner)
            .FirstOrDefault(found => found is not null);
    }

    public static SceneObject? FindWithTag(string tag, bool includeInactive = false)
    {
        if (!byTag.TryGetValue(tag, out List<SceneObject>? tagged)) return null;
        foreach (SceneObject candidate in tagged)
            if (candidate.IsActive || includeInactive) return candidate;
        return null;
    }

    /// <summary>The first such component on an active object. Walks every scene, so keep the result.</summary>
    public static T? FindComponent<T>() where T : class => ComponentsOf<T>(includeInactive: false).FirstOrDefault();

    public static T[] FindComponents<T>(bool includeInactive = false) where T : class => [.. ComponentsOf<T>(includeInactive)];

    /// <summary>Every object of every scene, active or not.</summary>
    public static IEnumerable<SceneObject> All() =>
        Scenes.Loaded.Append(Scenes.Kept).SelectMany(scene => scene.Roots).SelectMany(root => root.Hierarchy());

    /// <summary>This object and its descendants, parents first.</summary>
    public IEnumerable<SceneObject> Hierarchy()
    {
        yield return this;
        foreach (Transform child in Transform.Children)
            foreach (SceneObject member in child.Owner.Hierarchy())
                yield return member;
    }

    private static IEnumerable<T> ComponentsOf<T>(bool includeInactive) =>
        All().Where(owner => owner.IsActive || includeInactive).SelectMany(owner => owner.components).OfType<T>();

    private void AddToTagIndex()
    {
        if (IsTemplate || IsDying || Tag == Untagged) return;
        if (!byTag.TryGetValue(Tag, out List<SceneObject>? tagged)) byTag[Tag] = tagged = [];
        tagged.Add(this);
    }

    private void RemoveFromTagIndex() => byTag.GetValueOrDefault(Tag)?.Remove(this);
}

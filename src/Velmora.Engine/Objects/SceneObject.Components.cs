namespace Velmora.Engine;

public sealed partial class SceneObject
{
    public T Add<T>() where T : Component, new() => Attach(new T());

    public Component Add(Type type)
    {
        if (!type.IsSubclassOf(typeof(Component)) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
            throw new ArgumentException($"{type.Name} is not a component that can be added.");
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    public T? Get<T>() where T : class
    {
        foreach (Component component in components)
            if (component is T match) return match;
        return null;
    }

    public Component? Get(Type type) => components.Find(type.IsInstanceOfType);

    public T[] GetAll<T>() where T : class => [.. components.OfType<T>()];

    /// <summary>Searches this object and then its descendants, inactive ones too.</summary>
    public T? GetInChildren<T>() where T : class
    {
        T? found = Get<T>();
        for (int i = 0; found is null && i < Transform.ChildCount; i++)
            found = Transform.Children[i].Owner.GetInChildren<T>();
        return found;
    }

    /// <summary>Searches this object and then its ancestors.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? Transform.Parent?.Owner.GetInParents<T>();

    /// <summary>
    /// Copies the hierarchy with its scene values into the active scene, or under <paramref name="parent"/>,
    /// keeping its local placement. References within the hierarchy lead to their copies.
    /// </summary>
    public SceneObject Copy(Transform? parent = null)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed and cannot be copied.");
        SceneObject copy = HierarchyCopier.Copy(this);
        copy.Name += "(Clone)";
        copy.Enter(Scenes.Active, parent);
        return copy;
    }

    internal void Forget(Component component) => components.Remove(component);

    private T Attach<T>(T component) where T : Component
    {
        if (IsDying) throw new InvalidOperationException($"'{Name}' is destroyed and cannot take a component.");
        component.Owner = this;
        components.Add(component);
        if (!IsTemplate) component.Create();
        return component;
    }
}

namespace Velmora.Engine;

/// <summary>The components that files may name. Files are downloaded, so a name never reaches any other type.</summary>
public static class ComponentCatalog
{
    private static readonly Dictionary<string, Type> byName = [];

    public static void Register(params IEnumerable<Type> componentTypes)
    {
        foreach (Type type in componentTypes) byName[type.Name] = type;
    }

    public static Type? Find(string name) => byName.GetValueOrDefault(name);
}

using System.Collections.Concurrent;
using System.Reflection;

namespace Velmora.Engine;

/// <summary>A field or property marked as a scene value.</summary>
public sealed record SceneMember(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set)
{
    private static readonly ConcurrentDictionary<Type, SceneMember[]> byType = new();

    public static SceneMember[] Of(Type type) => byType.GetOrAdd(type, Discover);

    /// <summary>Files write every name in camel case, so the case of the letters does not count.</summary>
    public static SceneMember? Find(Type type, string name) =>
        Array.Find(Of(type), member => member.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    private static SceneMember[] Discover(Type type) =>
    [
        .. type.GetFields().Where(IsMarked)
            .Select(field => new SceneMember(field.Name, field.FieldType, field.GetValue, field.SetValue)),
        .. type.GetProperties().Where(IsMarked).Select(property => new SceneMember(
            property.Name,
            property.PropertyType,
            property.GetValue,
            (target, value) => property.SetValue(target, value, BindingFlags.DoNotWrapExceptions, null, null, null))),
    ];

    private static bool IsMarked(MemberInfo member) => Attribute.IsDefined(member, typeof(SceneValueAttribute));
}

using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Velmora.Testing;

/// <summary>
/// Gives each test a fresh process, as far as the engine and the host can tell: every static field goes back to its
/// first value, and every static collection that started empty is emptied.
/// </summary>
internal static class StaticState
{
    private const BindingFlags Statics =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static Action[] restorers = [];

    public static void Capture()
    {
        if (restorers.Length > 0) return;
        restorers =
        [
            .. new[] { "Velmora.Engine", "Velmora.Host" }
                .SelectMany(name => Assembly.Load(name).GetTypes())
                .Where(type => !type.ContainsGenericParameters && !type.IsEnum && !IsGenerated(type))
                .SelectMany(type => type.GetFields(Statics))
                .Where(field => !field.IsLiteral)
                .SelectMany(Restorers),
        ];
    }

    public static void Restore()
    {
        Capture();
        foreach (Action restore in restorers) restore();
    }

    private static bool IsGenerated(Type type) =>
        type.FullName!.Contains('<') || type.IsDefined(typeof(CompilerGeneratedAttribute));

    private static IEnumerable<Action> Restorers(FieldInfo field)
    {
        object? first = field.GetValue(null);
        if (!field.IsInitOnly) yield return () => field.SetValue(null, first);
        if (first is IEnumerable items and not (string or Array) && !items.GetEnumerator().MoveNext()
            && first.GetType().GetMethod("Clear", Type.EmptyTypes) is { } clear)
        {
            yield return () =>
            {
                lock (first) clear.Invoke(first, null);
            };
        }
    }
}

using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Velmora.Testing;

/// <summary>
/// Gives each test a fresh process, as far as the product can tell: every static field of the product's assemblies
/// goes back to its first value, and every array, list, set and dictionary that a static holds goes back to its first
/// content, as do the collections among its items. A static that holds any other kind of changeable object, itself or
/// as an item, cannot be put back, and so fails the capture, unless <see cref="Unrestorable"/> says why it need not be.
/// </summary>
public static class StaticState
{
    private const BindingFlags Statics =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The product's assemblies whose statics are put back, where a test project references them.</summary>
    private static readonly string[] Products = ["Velmora.Engine", "Velmora.Host"];

    /// <summary>
    /// Statics, as "Type.field", that hold changeable objects which no test can change, with the reason. Keep this
    /// the only such list.
    /// </summary>
    private static readonly Dictionary<string, string> Unrestorable = new()
    {
        ["Velmora.Engine.Time.clock"] = "the system's clock keeps no state; a test puts its own clock in the field",
        ["Velmora.Engine.HttpFetch.client"] = "one connection pool for the process, holding no answers",
        ["Velmora.Engine.Audio.RateConverter.Rows"] = "filter weights, worked out once and only read",
        ["Velmora.Downloader.client"] = "one connection pool for the process, holding no answers",
        ["Velmora.Util.Dice"] = "random by design: no test relies on its sequence",
        ["Velmora.JsonRecord.Strict"] = "options that the serialiser freezes at their first use",
    };

    private static Action[] restorers = [];

    /// <param name="tests">The test assembly: the product assemblies that it references are the ones put back.</param>
    public static void Capture(Assembly tests)
    {
        if (restorers.Length > 0) return;
        var referenced = new HashSet<string>(References(tests).Select(name => name.Name!));
        restorers = RestorersOf(Products.Where(referenced.Contains).SelectMany(name => Assembly.Load(name).GetTypes()));
    }

    /// <summary>What puts back the statics of these types, or an exception naming every static that cannot be.</summary>
    public static Action[] RestorersOf(IEnumerable<Type> types)
    {
        var problems = new List<string>();
        Action[] found =
        [
            .. types
                .Where(type => !type.ContainsGenericParameters && !type.IsEnum && !IsGenerated(type))
                .SelectMany(type => type.GetFields(Statics))
                .Where(field => !field.IsLiteral)
                .SelectMany(field => Restorers(field, problems)),
        ];
        if (problems.Count > 0)
        {
            throw new InvalidOperationException(
                "These statics hold objects that a test could change and that cannot be put back. Make them " +
                "restorable, or say in StaticState.Unrestorable why they need not be:\n" + string.Join('\n', problems));
        }
        return found;
    }

    public static void Restore()
    {
        // A program without a test assembly, such as the bench, is its own first state.
        if (restorers.Length == 0) Capture(Assembly.GetEntryAssembly()!);
        foreach (Action restore in restorers) restore();
    }

    private static IEnumerable<AssemblyName> References(Assembly tests)
    {
        var seen = new HashSet<string>();
        var waiting = new Stack<Assembly>([tests]);
        while (waiting.TryPop(out Assembly? assembly))
        {
            foreach (AssemblyName name in assembly.GetReferencedAssemblies())
            {
                if (!name.Name!.StartsWith("Velmora.", StringComparison.Ordinal) || !seen.Add(name.Name)) continue;
                yield return name;
                waiting.Push(Assembly.Load(name));
            }
        }
    }

    private static bool IsGenerated(Type type) =>
        type.FullName!.Contains('<') || type.IsDefined(typeof(CompilerGeneratedAttribute));

    private static IEnumerable<Action> Restorers(FieldInfo field, List<string> problems)
    {
        object? first = field.GetValue(null);
        if (!field.IsInitOnly) yield return () => field.SetValue(null, first);
        string name = $"{field.DeclaringType!.FullName}.{field.Name}";
        // A field that Unrestorable names is excused for everything it holds, items included.
        List<string> found = Unrestorable.ContainsKey(name) ? [] : problems;
        foreach (Action restore in ContentRestorers(first, name, found, new HashSet<object>(ReferenceEqualityComparer.Instance)))
            yield return restore;
    }

    /// <summary>
    /// Puts back what a changeable object holds, and then, item by item, what its items hold: a list of lists is put
    /// back whole, while an item that is any other kind of changeable object cannot be, and is a problem.
    /// </summary>
    /// <param name="path">Where the object lies, such as "Type.field[2]", for the problem's text.</param>
    private static IEnumerable<Action> ContentRestorers(object? value, string path, List<string> problems, HashSet<object> seen)
    {
        if (value is null || IsUnchangeable(value) || !seen.Add(value)) yield break;

        List<(object? Item, string Path)> items = [];
        switch (value)
        {
            case Array array:
                var content = (Array)array.Clone();
                yield return () => Array.Copy(content, array, content.Length);
                int index = 0;
                foreach (object? item in content) items.Add((item, $"{path}[{index++}]"));
                break;
            case IDictionary dictionary:
                var entries = new List<DictionaryEntry>();
                for (IDictionaryEnumerator entry = dictionary.GetEnumerator(); entry.MoveNext();) entries.Add(entry.Entry);
                yield return () =>
                {
                    lock (dictionary)
                    {
                        dictionary.Clear();
                        foreach (DictionaryEntry entry in entries) dictionary.Add(entry.Key, entry.Value);
                    }
                };
                foreach (DictionaryEntry entry in entries)
                {
                    items.Add((entry.Key, $"{path}[key {entry.Key}]"));
                    items.Add((entry.Value, $"{path}[{entry.Key}]"));
                }
                break;
            case IEnumerable enumerable when Refill(value, enumerable) is var (refill, listed):
                yield return refill;
                for (int i = 0; i < listed.Length; i++) items.Add((listed[i], $"{path}[{i}]"));
                break;
            case var _ when Reset(value) is { } reset:
                yield return reset;
                break;
            default:
                problems.Add($"{path} ({value.GetType().Name})");
                break;
        }

        foreach ((object? item, string itemPath) in items)
        {
            foreach (Action restore in ContentRestorers(item, itemPath, problems, seen)) yield return restore;
        }
    }

    /// <summary>Puts back a list, set, queue or stack by clearing it and adding its first items again.</summary>
    /// <returns>The restorer and the items it puts back, or null for a collection that has no way to be refilled.</returns>
    private static (Action Refill, object?[] Items)? Refill(object collection, IEnumerable items)
    {
        Type type = collection.GetType();
        MethodInfo? clear = type.GetMethod("Clear", Type.EmptyTypes);
        MethodInfo? add = type.GetMethods().FirstOrDefault(method =>
            method.Name is "Add" or "Enqueue" or "Push" && method.GetParameters().Length == 1);
        if (clear is null || add is null) return null;

        object?[] content = [.. items.Cast<object?>()];
        // A stack gives its items top first, so they go back in the other order.
        if (add.Name == "Push") Array.Reverse(content);
        return (() =>
        {
            lock (collection)
            {
                clear.Invoke(collection, null);
                foreach (object? item in content) add.Invoke(collection, [item]);
            }
        }, content);
    }

    /// <summary>Puts back a counter or box that has a value to get and set.</summary>
    private static Action? Reset(object holder)
    {
        MethodInfo? get = holder.GetType().GetMethod("Get", Type.EmptyTypes);
        MethodInfo? set = get is null ? null : holder.GetType().GetMethod("Set", [get.ReturnType]);
        if (set is null) return null;
        object? first = get!.Invoke(holder, null);
        return () => set.Invoke(holder, [first]);
    }

    /// <summary>Whether the object's state cannot change once it is made, so that holding it is all there is to restore.</summary>
    private static bool IsUnchangeable(object value) => value switch
    {
        string or Type or Delegate or Regex or System.Text.Encoding or MemberInfo => true,
        Array array => array.Length == 0,
        _ when value.GetType().IsValueType => true,
        // Locks, and objects that stand only for their identity.
        _ when value.GetType() == typeof(object) || value is Lock => true,
        _ => IsImmutableCollection(value.GetType()) || HasOnlyReadOnlyFields(value.GetType()),
    };

    /// <summary>Records and other objects whose fields are all set once, when they are made.</summary>
    private static bool HasOnlyReadOnlyFields(Type type)
    {
        for (Type? level = type; level is not null && level != typeof(object); level = level.BaseType)
        {
            if (level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Any(field => !field.IsInitOnly))
                return false;
        }
        return true;
    }

    private static bool IsImmutableCollection(Type type) =>
        type.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen"
        || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(System.Collections.ObjectModel.ReadOnlyCollection<>));
}

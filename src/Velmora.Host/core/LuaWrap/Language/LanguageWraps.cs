/*
 * Exposes the basic .NET types to scripts: objects, types, enumerations, delegates, strings and
 * enumerators. System.Object is the root of the list, and Derived hangs the others directly below
 * it.
 */
using System.Collections;

namespace Velmora;

/// <summary>The tables of the language's own types, which every other object leans on.</summary>
internal static class LanguageWraps
{
    /// <summary>
    /// ToInt goes through Convert.ToInt64, so it serves any underlying type, but an unsigned value
    /// above the range of long throws. Combine accepts null on either side and then gives the other
    /// delegate. Substring takes a start and a length, not an end: "script" with 1 and 3 gives
    /// "cri". Split keeps empty pieces, so "a,,b" split at "," gives three.
    /// </summary>
    public static ScriptClass[] Tables =>
    [
        ScriptClass.Class("System.Object", typeof(object))
            .Methods(nameof(Equals), nameof(GetHashCode), nameof(GetType), nameof(ToString), nameof(ReferenceEquals))
            .Constructors(),

        Derived(typeof(Type))
            .Methods(nameof(Type.IsAssignableFrom), nameof(Type.IsInstanceOfType), nameof(Type.IsSubclassOf))
            .ReadOnlyFields(nameof(Type.Name), nameof(Type.FullName), nameof(Type.Namespace), nameof(Type.BaseType)),

        Derived(typeof(Enum))
            .InstanceMethod("ToInt", (Enum value) => Convert.ToInt64(value))
            .InstanceMethod("__tostring", (Enum value) => value.ToString())
            .Methods(nameof(Enum.HasFlag), nameof(Enum.GetNames), nameof(Enum.GetValues)),

        Derived(typeof(Delegate))
            .Method("Combine", (Delegate? first, Delegate? second) => Delegate.Combine(first, second))
            .Methods(nameof(Delegate.Remove), nameof(Delegate.GetInvocationList)),

        // A text is a script string on the other side, so the methods take it as their first argument.
        Derived(typeof(string))
            .Methods(nameof(string.IsNullOrEmpty))
            .Method("Format", (string format, params object[] values) => string.Format(format, values))
            .Method("Length", (string text) => text.Length)
            .Method("Substring", (string text, int start, int length) => text.Substring(start, length))
            .Method("Split", (string text, string separator) => text.Split(separator))
            .Method("Trim", (string text) => text.Trim()),

        Derived(typeof(IEnumerator))
            .Methods(nameof(IEnumerator.MoveNext), nameof(IEnumerator.Reset))
            .ReadOnlyFields(nameof(IEnumerator.Current)),
    ];

    /// <summary>
    /// Names are "System." plus the short name, whatever the real namespace: IEnumerator becomes
    /// System.IEnumerator. The parent is object even where the real base differs, as with Enum,
    /// whose base is ValueType.
    /// </summary>
    private static ScriptClass Derived(Type type) => ScriptClass.Class("System." + type.Name, type, typeof(object));
}

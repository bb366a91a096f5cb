/*
 * Builds an array or generic list whose type is known only at run time.
 */
using System.Collections;

namespace Velmora.Engine;

/// <summary>Makes the arrays and lists that scene values hold.</summary>
internal static class SceneLists
{
    /// <summary>
    /// Both int[] and List&lt;int&gt; give int.
    /// </summary>
    public static Type ItemType(Type listType) => listType.GetElementType() ?? listType.GenericTypeArguments[0];

    public static IList Make(Type listType, object?[] items)
    {
        var array = Array.CreateInstance(ItemType(listType), items.Length);
        Array.Copy(items, array, items.Length);
        // The list's constructor copies from the typed array, which an object?[] could not stand
        // in for.
        return listType.IsArray ? array : (IList)Activator.CreateInstance(listType, [array])!;
    }
}

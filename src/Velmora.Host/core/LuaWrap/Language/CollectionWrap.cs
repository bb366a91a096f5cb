/*
 * Lets scripts use host lists and dictionaries through the non-generic IList and IDictionary, so
 * one table serves collections of different element types. Raw entries read the collection from
 * argument 1 and convert keys and items to its type arguments before touching it. Register
 * installs both tables and then runs an extra chunk on each metatable.
 */
using System.Collections;
using static Velmora.Lua.LuaApi;
using static Velmora.LuaScriptMgr;

namespace Velmora;

/// <summary>What scripts can do with the lists and dictionaries that the host hands them. Lists count from 0.</summary>
internal static class CollectionWrap
{
    /// <summary>
    /// Indexes are cast to int, which cuts off a fraction: 1.9 means item 1.
    /// </summary>
    public static ScriptClass ListTable => Collection<IList>()
        .Raw("get_Item", L => Result(L, List(L)[(int)GetNumber(L, 2)]))
        .Raw("set_Item", L => Done(List(L)[(int)GetNumber(L, 2)] = Item(L, 3)))
        .Raw("Add", L => Done(List(L).Add(Item(L, 2))))
        .Raw("Contains", L => Result(L, List(L).Contains(Item(L, 2))))
        .Raw("IndexOf", L => Result(L, List(L).IndexOf(Item(L, 2))))
        .Raw("Remove", RemoveItem)
        .Methods(nameof(IList.RemoveAt), nameof(IList.Clear));

    /// <summary>
    /// Reading a missing key through IDictionary gives null for the standard dictionaries instead
    /// of throwing. TryGetValue relies on this: it pushes the flag first, then the value, and
    /// returns the sum of both result counts. Keys and Values are copied to arrays, so a script can
    /// change the dictionary while going through them.
    /// </summary>
    public static ScriptClass DictionaryTable => Collection<IDictionary>()
        .Raw("get_Item", L => Result(L, Dictionary(L)[Key(L)]))
        .Raw("set_Item", L => Done(Dictionary(L)[Key(L)] = Item(L, 3)))
        .Raw("Add", AddEntry)
        .Raw("ContainsKey", L => Result(L, Dictionary(L).Contains(Key(L))))
        .Raw("TryGetValue", L => Result(L, Dictionary(L).Contains(Key(L))) + Result(L, Dictionary(L)[Key(L)]))
        .Raw("Remove", RemoveEntry)
        .Methods(nameof(IDictionary.Clear))
        .ComputedField("Keys", (IDictionary entries) => entries.Keys.Cast<object>().ToArray())
        .ComputedField("Values", (IDictionary entries) => entries.Values.Cast<object>().ToArray());

    public static void Register(nint L)
    {
        foreach (ScriptClass table in (ScriptClass[])[ListTable, DictionaryTable])
        {
            // Registration comes first, because the next steps fetch the metatable of this type.
            table.Register(L);
            // The chunk is pushed before its argument, as a Lua call expects; the call takes both
            // off the stack and leaves no result.
            LuaState.PushHostChunk(L, MemberLookup.AddIndexer);
            TypeMetatables.Push(L, table.Type);
            lua_callorthrow(L, 1, 0);
        }
    }

    /// <summary>
    /// The members here need just ICollection and IEnumerable, which lists and dictionaries both
    /// implement.
    /// </summary>
    private static ScriptClass Collection<T>() => ScriptClass.Class(typeof(T).FullName!, typeof(T), typeof(object))
        .ComputedField("Count", (ICollection items) => items.Count)
        .InstanceMethod("GetEnumerator", (IEnumerable items) => items.GetEnumerator());

    private static IList List(nint L) => (IList)GetNetObjectSelf(L, 1, "List", typeof(IList));

    private static IDictionary Dictionary(nint L) => (IDictionary)GetNetObjectSelf(L, 1, "Dictionary", typeof(IDictionary));

    /// <summary>
    /// A null key is refused here with a script error, before it reaches the dictionary.
    /// </summary>
    private static object Key(nint L) => Read(L, 2, 0) ?? throw LuaScriptException.BadType(L, 2, "key");

    /// <summary>
    /// The last type argument is the item type: int for a List&lt;int&gt;, and also int for a
    /// Dictionary&lt;string, int&gt;, whose first argument, string, is the key type.
    /// </summary>
    private static object? Item(nint L, int position) => Read(L, position, ^1);

    /// <summary>Reads an argument as one of the collection's type arguments.</summary>
    private static object? Read(nint L, int position, Index typeArgument)
    {
        // Callers evaluate List or Dictionary first, so argument 1 has already been fetched as a
        // collection when it is dereferenced here.
        Type[] types = GetLuaObject(L, 1)!.GetType().GenericTypeArguments;
        // Arrays and non-generic collections have no type arguments, so their items are read as
        // object.
        return GetValue(L, position, types is [] ? typeof(object) : types[typeArgument]);
    }

    private static int RemoveItem(nint L)
    {
        // IList.Remove returns nothing, so the index tells whether there was a match. Just the
        // first match goes: removing 5 from 5, 7, 5 leaves 7, 5 and returns true.
        int index = List(L).IndexOf(Item(L, 2));
        if (index >= 0) List(L).RemoveAt(index);
        return Result(L, index >= 0);
    }

    private static int AddEntry(nint L)
    {
        // Standard dictionaries throw on a key that is already present, whereas set_Item replaces
        // its value.
        Dictionary(L).Add(Key(L), Item(L, 3));
        return 0;
    }

    private static int RemoveEntry(nint L)
    {
        // IDictionary.Remove does not report a result, so presence has to be checked before the
        // entry is gone.
        bool wasThere = Dictionary(L).Contains(Key(L));
        Dictionary(L).Remove(Key(L));
        return Result(L, wasThere);
    }

    /// <summary>
    /// Lets an assignment or a call with an unwanted result stand as a lambda body: the argument is
    /// evaluated first, then zero results are reported to Lua.
    /// </summary>
    private static int Done(object? _) => 0;
}

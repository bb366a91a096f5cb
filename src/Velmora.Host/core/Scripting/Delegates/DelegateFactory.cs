namespace Velmora;

/// <summary>Turns script functions into host delegates of the types that it knows.</summary>
public static partial class DelegateFactory
{
    private static readonly Dictionary<Type, DelegateValue> dict = [];

    public delegate Delegate DelegateValue(LuaFunction func);

    public static void Register(nint L)
    {
        foreach ((Type type, _) in SupportedTypes) dict.Add(type, func => ScriptDelegate.Create(type, func));
    }

    /// <summary>Null, with an error in the log, for a type that is not registered.</summary>
    public static Delegate? CreateDelegate(Type t, LuaFunction func)
    {
        if (dict.TryGetValue(t, out DelegateValue? factory)) return factory(func);
        Log.Error($"Delegate {t.FullName} not register");
        return null;
    }

    public static void Clear() => dict.Clear();
}

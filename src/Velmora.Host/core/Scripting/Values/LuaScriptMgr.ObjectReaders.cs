using static Velmora.Lua.LuaApi;
using static Velmora.Lua.LuaScriptException;

namespace Velmora;

// A destroyed engine object counts as absent in every reader that checks, so one reader serves all kinds of object.
public sealed partial class LuaScriptMgr
{
    /// <summary>The host object behind a userdata, even a destroyed one; null for any other value.</summary>
    public static object? GetLuaObject(nint L, int pos) => _translator.Get(L, pos);

    /// <summary>The object that a member function is called on.</summary>
    /// <param name="type">The script name of its class.</param>
    public static object GetNetObjectSelf(nint L, int pos, string type) => GetLiveObject(L, pos) ?? throw GotNil(L, pos, type);

    public static EngineObject GetOvrixObjectSelf(nint L, int pos, string type) =>
        (EngineObject)GetNetObjectSelf(L, pos, type, typeof(EngineObject));

    public static EngineObject GetTrackedObjectSelf(nint L, int pos, string type) => GetOvrixObjectSelf(L, pos, type);

    /// <summary>An object of the type or a subtype; null for nil.</summary>
    public static object? GetNetObject(nint L, int pos, Type type) =>
        lua_isnoneornil(L, pos) ? null : GetNetObjectSelf(L, pos, type.Name, type);

    public static T? GetNetObject<T>(nint L, int pos) where T : class => (T?)GetNetObject(L, pos, typeof(T));

    public static EngineObject? GetOvrixObject(nint L, int pos, Type type) => (EngineObject?)GetNetObject(L, pos, type);

    public static T? GetOvrixObject<T>(nint L, int pos) where T : EngineObject => GetNetObject<T>(L, pos);

    public static EngineObject? GetTrackedObject(nint L, int pos, Type type) => GetOvrixObject(L, pos, type);

    public static T? GetTrackedObject<T>(nint L, int pos) where T : EngineObject => GetNetObject<T>(L, pos);

    public static Type GetTypeObject(nint L, int pos) => (Type)GetNetObjectSelf(L, pos, nameof(Type), typeof(Type));

    internal static object? GetLiveObject(nint L, int pos) =>
        GetLuaObject(L, pos) is not EngineObject { IsDestroyed: true } and var found ? found : null;

    internal static object GetNetObjectSelf(nint L, int pos, string name, Type type)
    {
        object found = GetNetObjectSelf(L, pos, name);
        return found.GetType() == type || type.IsInstanceOfType(found)
            ? found
            : throw BadArgument(L, pos, $"{name} expected, got {found.GetType().Name}");
    }
}

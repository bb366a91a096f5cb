/*
 * Builds the script library that turns Lua functions into host delegates. Table adds one entry per
 * named supported type, and calling an entry wraps the function passed as argument 1 in a delegate
 * of that type.
 */
namespace Velmora;

internal static class DelegateFactoryWrap
{
    public static ScriptClass Table
    {
        get
        {
            var table = ScriptClass.Library("DelegateFactory", typeof(DelegateFactory));
            foreach ((Type type, string? name) in DelegateFactory.SupportedTypes)
            {
                // The lambda captures the type of its own iteration, so entries don't share one; a
                // type without a name gets no entry.
                if (name is not null) table.Raw(name, L => PushDelegate(L, type));
            }

            return table.Methods(nameof(DelegateFactory.Clear));
        }
    }

    private static int PushDelegate(nint L, Type type)
    {
        LuaScriptMgr.CheckArgsCount(L, 1);
        return LuaScriptMgr.Result(L, ScriptDelegate.Create(type, LuaScriptMgr.GetLuaFunction(L, 1)));
    }
}

using static Velmora.LuaScriptMgr;

namespace Velmora;

public sealed partial class ScriptClass
{
    public void Register(nint L)
    {
        switch (form)
        {
            case Form.Empty: RegisterLib(L, Name, []); break;
            case Form.Library: RegisterLib(L, Name, [.. methods, .. StandardMethods()]); break;
            case Form.Enumeration: RegisterLib(L, Name, Type, EnumerationEntries()); break;
            case Form.Class: RegisterLib(L, Name, Type, [.. methods, .. StandardMethods()], [.. fields], baseType); break;
        }
    }

    // Class tables share the metatable of their objects, so comparing two of them ends up here too.
    private static int AreEqual(nint L)
    {
        CheckArgsCount(L, 2);
        bool areEqual = IsEngineObject(1, out EngineObject? left) && IsEngineObject(2, out EngineObject? right) && left == right;
        return Result(L, areEqual);

        bool IsEngineObject(int position, out EngineObject? value)
        {
            var given = GetLuaObject(L, position) as EngineObject;
            value = given.IfExists();
            return given is not null || LuaApi.lua_isnoneornil(L, position);
        }
    }

    private List<LuaMethod> StandardMethods()
    {
        List<LuaMethod> standard =
        [
            new("New", constructor ?? (_ => throw new LuaScriptException($"{Name} class does not have a constructor function"))),
            new("GetClassType", L => Result(L, Type)),
        ];
        if (Type.IsAssignableTo(typeof(EngineObject))) standard.Add(new LuaMethod("__eq", AreEqual));
        return standard;
    }

    private LuaMethod[] EnumerationEntries() =>
    [
        .. Enum.GetNames(Type).Select(name => new LuaMethod(name, L => Result(L, Enum.Parse(Type, name)))),
        new("IntToEnum", L => Result(L, Enum.ToObject(Type, GetInteger(L, 1)))),
    ];
}

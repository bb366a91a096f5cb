using static Velmora.Lua.LuaApi;
using static Velmora.LuaScriptMgr;

namespace Velmora;

/// <summary>One value of a host call that a script makes.</summary>
internal abstract record Operand(Type Type, int Position = 0)
{
    /// <summary>A function from the state handle and <see cref="Position"/> to the value, typed or boxed.</summary>
    public abstract Delegate Reader { get; }

    /// <summary>The object that a method is called on.</summary>
    public sealed record Self(Type Type, string ClassName) : Operand(Type, 1)
    {
        public override Delegate Reader => (nint L, int position) => GetNetObjectSelf(L, position, ClassName, Type);
    }

    /// <summary>The object whose field is read or written.</summary>
    public sealed record Holder(Type Type, string FieldName) : Operand(Type, 1)
    {
        public override Delegate Reader => (nint L, int position) => GetLiveObject(L, position) ?? throw new LuaScriptException(
            lua_type(L, position) == LuaType.Table
                ? $"unknown member name {FieldName}"
                : $"attempt to index {FieldName} on a nil value");
    }

    /// <param name="IsNullable">Whether the host declares a meaning for an absent value.</param>
    /// <param name="IsStrict">Whether nil and NaN are refused where they have no declared meaning.</param>
    public sealed record Argument(Type Type, int Position, bool IsNullable, bool IsStrict) : Operand(Type, Position)
    {
        private readonly Type valueType = Nullable.GetUnderlyingType(Type) ?? Type;
        private readonly bool takesNumbers = (Nullable.GetUnderlyingType(Type) ?? Type).IsPrimitive;

        public override Delegate Reader => PlainValue.Of(Type) is { } plain ? plain.Reader(IsStrict) : ReadBoxed;

        public bool Matches(nint L) => lua_type(L, Position) switch
        {
            LuaType.Number when takesNumbers => true,
            LuaType.Nil when IsNullable => true,
            LuaType.Function when Type.IsSubclassOf(typeof(Delegate)) => true,
            _ => CheckType(L, valueType, Position),
        };

        private object? ReadBoxed(nint L, int position)
        {
            if (IsNullable && lua_isnoneornil(L, position)) return null;
            object? value = GetValue(L, position, valueType);

            // Text or an engine object that the host requires would otherwise fail somewhere inside the call, with nothing
            // to say which argument.
            bool isRequired = IsStrict || valueType == typeof(string) || valueType.IsSubclassOf(typeof(EngineObject));
            return value is null && isRequired ? throw LuaScriptException.BadType(L, position, Type.Name) : value;
        }
    }

    /// <summary>Every argument from a position on, as an array.</summary>
    public sealed record Rest(Type Type, int Position) : Operand(Type, Position)
    {
        public Type ElementType { get; } = Type.GetElementType()!;

        public override Delegate Reader =>
            (nint L, int position) => GetParams(L, position, lua_gettop(L) - position + 1, ElementType);
    }

    /// <summary>A value that the script does not give: a default, or the lambda to call.</summary>
    public sealed record Constant(Type Type, object? Value) : Operand(Type)
    {
        public override Delegate Reader => (nint _, int _) => Value;
    }

    /// <summary>An <c>out</c> parameter, which becomes a further result.</summary>
    public sealed record Output(Type Type) : Operand(Type)
    {
        public override Delegate Reader => throw new InvalidOperationException("An output is not read from the script.");
    }
}

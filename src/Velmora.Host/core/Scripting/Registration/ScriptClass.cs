namespace Velmora;

/// <summary>
/// The registration table of one class: what scripts call it and which of its members they see, in order.
/// <code>
/// internal static class TimerManagerWrap
/// {
///     public static ScriptClass Table => ScriptClass.Class("Velmora.Manager.TimerManager", typeof(TimerManager), typeof(View))
///         .Methods(nameof(TimerManager.StartTimer), nameof(TimerManager.StopTimer))
///         .Method("Random", (float min, float max) => Util.Random(min, max), (int min, int max) => Util.Random(min, max))
///         .Fields(nameof(TimerManager.Interval));
/// }
/// </code>
/// A table is listed in <see cref="LuaBinder"/>. It ends by itself with <c>New</c>, <c>GetClassType</c> and, for engine
/// objects, <c>__eq</c>. Argument counts, conversions and error texts follow from each member's signature:
/// <list type="bullet">
/// <item>Numbers, booleans, texts, <see cref="LuaStringBuffer"/>, vectors and colours, enumerations, arrays (from script
/// tables too), <see cref="LuaFunction"/>, <see cref="LuaTable"/>, types, host objects and <c>object</c> all cross.</item>
/// <item>A delegate parameter or field takes a script function. A <c>params</c> array takes the remaining arguments.</item>
/// <item>An <c>out</c> parameter is not passed by the script; it comes back as a further result.</item>
/// <item>Declare a parameter nullable (<c>LuaFunction?</c>, <c>SceneObject?</c>) where nil has a meaning: only then does nil
/// pass for a function or a table, or match in the choice between overloads. Where there is no such choice, nil reaches every
/// other reference parameter as null.</item>
/// <item>Lists and dictionaries reach scripts as objects that they can count, index and change.</item>
/// </list>
/// A member is looked up and compiled when a script first uses it, so tables cost next to nothing at start-up.
/// </summary>
public sealed partial class ScriptClass
{
    private readonly List<LuaMethod> methods = [];
    private readonly List<LuaField> fields = [];
    private readonly List<OverloadSet> members = [];
    private readonly Form form;
    private readonly Type? baseType;
    private LuaCSFunction? constructor;

    private ScriptClass(Form form, string name, Type type, Type? baseType = null)
    {
        this.form = form;
        this.baseType = baseType;
        Name = name;
        Type = type;
    }

    private enum Form
    {
        Empty,
        Library,
        Enumeration,
        Class,
    }

    /// <summary>The dotted name under which scripts find the class.</summary>
    public string Name { get; }

    public Type Type { get; }

    /// <summary>The methods, getters and setters whose script form follows from a signature.</summary>
    internal IReadOnlyList<OverloadSet> Members => members;

    /// <summary>The methods that this table adds to its base, without those that every class has.</summary>
    internal IReadOnlyList<LuaMethod> DeclaredMethods => methods;

    /// <summary>The fields that this table adds to its base.</summary>
    internal IReadOnlyList<LuaField> DeclaredFields => fields;

    internal bool HasConstructor => constructor is not null;

    internal bool IsEmpty => form == Form.Empty;

    internal bool IsEnumeration => form == Form.Enumeration;

    /// <summary>Only the class table, for a name that scripts may mention although nothing stands behind it.</summary>
    public static ScriptClass Empty(string name) => new(Form.Empty, name, typeof(void));

    /// <summary>A plain table of static methods.</summary>
    public static ScriptClass Library(string name, Type type) => new(Form.Library, name, type);

    /// <summary>A class with methods and fields, static or not. The base needs no table of its own.</summary>
    public static ScriptClass Class(string name, Type type, Type? baseType = null) => new(Form.Class, name, type, baseType);

    /// <summary>An enumeration with all its values and <c>IntToEnum</c>.</summary>
    public static ScriptClass Enumeration(string name, Type type) => new(Form.Enumeration, name, type);

    /// <summary>Adds methods of the class, static or not, by name. Overloads are tried in their declared order.</summary>
    public ScriptClass Methods(params ReadOnlySpan<string> names)
    {
        foreach (string name in names) Raw(name, Bind(name, () => Signatures.OfMethods(this, name)));
        return this;
    }

    /// <summary>Adds a static method whose script form differs from the host's, as lambdas in the order of trial.</summary>
    public ScriptClass Method(string name, params Delegate[] overloads) =>
        Raw(name, Bind(name, () => Signatures.OfLambdas(this, overloads, takeSelf: false)));

    /// <summary>Like <see cref="Method"/>, for a method called on an object, which each lambda takes first.</summary>
    public ScriptClass InstanceMethod(string name, params Delegate[] overloads) =>
        Raw(name, Bind(name, () => Signatures.OfLambdas(this, overloads, takeSelf: true)));

    /// <summary>Adds a function that works on the stack itself, with the readers of <see cref="LuaScriptMgr"/>.</summary>
    public ScriptClass Raw(string name, LuaCSFunction function)
    {
        methods.Add(new LuaMethod(name, function));
        return this;
    }

    /// <summary>Lets <c>New</c> choose among the given lambdas or, without any, among the public constructors.</summary>
    public ScriptClass Constructors(params Delegate[] overloads)
    {
        constructor = Bind(
            "New",
            () => overloads is [] ? Signatures.OfConstructors(this) : Signatures.OfLambdas(this, overloads, takeSelf: false),
            OverloadSet.Choice.Always);
        return this;
    }

    /// <summary>Adds fields or properties, static or not, that scripts read and write.</summary>
    public ScriptClass Fields(params ReadOnlySpan<string> names)
    {
        foreach (string name in names) fields.Add(new LuaField(name, Getter(name), Setter(name)));
        return this;
    }

    public ScriptClass ReadOnlyFields(params ReadOnlySpan<string> names)
    {
        foreach (string name in names) fields.Add(new LuaField(name, Getter(name), null));
        return this;
    }

    public ScriptClass WriteOnlyFields(params ReadOnlySpan<string> names)
    {
        foreach (string name in names) fields.Add(new LuaField(name, null, Setter(name)));
        return this;
    }

    /// <summary>Adds a read-only field whose value a lambda gives. For an object's field, the lambda takes the object.</summary>
    public ScriptClass ComputedField(string name, Delegate getter)
    {
        fields.Add(new LuaField(name, Bind(name, () => [Signatures.OfGetter(name, getter)], OverloadSet.Choice.Never), null));
        return this;
    }

    /// <summary>Compiles every member now, so that a table which does not fit its class fails here and not in a script.</summary>
    internal void CompileAll() => members.ForEach(member => member.CompileAll());

    private LuaCSFunction Getter(string name) => Bind(name, () => [Signatures.OfGetter(this, name)], OverloadSet.Choice.Never);

    private LuaCSFunction Setter(string name) => Bind(name, () => [Signatures.OfSetter(this, name)], OverloadSet.Choice.Never);

    private LuaCSFunction Bind(string name, Func<IEnumerable<Overload>> find, OverloadSet.Choice choice = default)
    {
        var member = new OverloadSet(this, name, find, choice);
        members.Add(member);
        return member.Call;
    }
}

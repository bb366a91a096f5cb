/*
 * Turns the reflected members of a ScriptClass, or the delegates given in their place, into
 * Overload values: a target member plus one operand for each thing the call needs. The Of...
 * methods are the entry points; those that take a name look it up through Find, which walks from
 * the class toward its bases. Methods, constructors and lambdas then pass through Forms, which
 * gives each parameter its stack position and adds shorter forms for optional parameters. Getters
 * and setters need just one Overload, built from a Holder operand unless static and, for setters,
 * the value at position 3.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Velmora;

/// <summary>Works out, once per member, how the members that a table names are called.</summary>
internal static class Signatures
{
    /// <summary>
    /// DeclaredOnly keeps each lookup to one class, so that Find itself decides where the walk up
    /// the bases stops. Private members match too; CanBeCalled later drops private methods, but
    /// fields and properties get no such filter.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    // A setter is called with the object, nil and the value.
    private const int SetterValuePosition = 3;

    public static IEnumerable<Overload> OfMethods(ScriptClass owner, string name)
    {
        // Find stops at the nearest class that declares the name, and the filter runs afterwards.
        // If none of that class's methods can be called, this throws even when a base has a
        // callable one.
        MethodInfo[] methods = [.. Find(owner, name, MemberTypes.Method).Cast<MethodInfo>().Where(CanBeCalled)];
        if (methods is []) throw new MissingMethodException(owner.Name, name);

        // One public overload hides the non-public ones; they are offered only when the name has
        // no callable public method.
        bool anyPublic = methods.Any(method => method.IsPublic);
        var self = new Operand.Self(owner.Type, owner.Name);
        // Reflection promises no order of members, so sorting by metadata token keeps the order of
        // overloads repeatable.
        return methods
            .Where(method => method.IsPublic == anyPublic)
            .OrderBy(method => method.MetadataToken)
            .SelectMany(method => Forms(owner, method, method.IsStatic ? [] : [self], method.GetParameters()));
    }

    public static IEnumerable<Overload> OfConstructors(ScriptClass owner) =>
        owner.Type.GetConstructors().Where(CanBeCalled).SelectMany(method => Forms(owner, method, [], method.GetParameters()));

    public static IEnumerable<Overload> OfLambdas(ScriptClass owner, Delegate[] lambdas, bool takeSelf) =>
        lambdas.SelectMany(lambda =>
        {
            ParameterInfo[] parameters = lambda.Method.GetParameters();
            // Invoke needs the delegate as its target, so it leads as a constant, which takes no
            // stack position. With takeSelf the lambda's first parameter becomes the Self operand
            // and is cut from the rest, so such a lambda must have at least one parameter.
            List<Operand> leading = [new Operand.Constant(lambda.GetType(), lambda)];
            if (takeSelf) leading.Add(new Operand.Self(parameters[0].ParameterType, owner.Name));
            return Forms(owner, CallCompiler.InvokeOf(lambda), leading, takeSelf ? parameters[1..] : parameters);
        });

    /// <summary>
    /// The literal case must come before the general field case: a constant's value is read once
    /// here and carried as an operand, with no holder.
    /// </summary>
    public static Overload OfGetter(ScriptClass owner, string name) => FindField(owner, name) switch
    {
        FieldInfo { IsLiteral: true } constant =>
            new Overload(constant, [new Operand.Constant(constant.FieldType, constant.GetValue(null))]),
        FieldInfo field => new Overload(field, Holder(owner, name, field.IsStatic)),
        PropertyInfo { GetMethod: { } getter } => new Overload(getter, Holder(owner, name, getter.IsStatic)),
        _ => throw new MissingMemberException($"{owner.Name}.{name} cannot be read."),
    };

    public static Overload OfGetter(string name, Delegate lambda) => new(
        CallCompiler.InvokeOf(lambda),
        [
            new Operand.Constant(lambda.GetType(), lambda),
            .. lambda.Method.GetParameters().Select(holder => new Operand.Holder(holder.ParameterType, name)),
        ]);

    public static Overload OfSetter(ScriptClass owner, string name)
    {
        // Nullability is read from the field or property rather than from the setter method, and
        // decides whether nil is accepted as the value.
        var nullability = new NullabilityInfoContext();
        return FindField(owner, name) switch
        {
            FieldInfo { IsInitOnly: false, IsLiteral: false } field => Setter(field, field.IsStatic, nullability.Create(field)),
            PropertyInfo { SetMethod: { } setter } property => Setter(setter, setter.IsStatic, nullability.Create(property)),
            _ => throw new MissingMemberException($"{owner.Name}.{name} cannot be written."),
        };

        Overload Setter(MemberInfo target, bool isStatic, NullabilityInfo value)
        {
            // Nil in place of a table that the host works with would fail much later, and then in every frame.
            Operand.Argument given = Argument(owner, value, SetterValuePosition);
            // This applies whatever class owns the member, including the host's own, for which
            // Argument passes false.
            if (value.Type.IsAssignableTo(typeof(IDictionary))) given = given with { IsStrict = true };
            return new Overload(target, [.. Holder(owner, name, isStatic), given]);
        }
    }

    // The host's own classes check what scripts give them. The engine trusts its callers, so its arguments are checked here,
    // and its parameters with default values are optional.
    private static bool IsEngineType(ScriptClass owner) => owner.Type.Assembly != typeof(ScriptClass).Assembly;

    /// <summary>The full signature, then each shorter one that optional parameters allow.</summary>
    private static IEnumerable<Overload> Forms(
        ScriptClass owner, MethodBase method, List<Operand> leading, ParameterInfo[] parameters)
    {
        // For an engine method M(int a, int b = 2, int c = 3), given runs 3, 2, 1 and yields (a,
        // b, c), (a, b) with c = 3, and (a) with b = 2 and c = 3. It stops there because a has no
        // default.
        for (int given = parameters.Length; ; given--)
        {
            List<Operand> operands = [.. leading];
            // Self occupies position 1, so the script's arguments start at 2; a leading delegate
            // constant does not shift them.
            int position = leading.Any(operand => operand is Operand.Self) ? 2 : 1;
            foreach (ParameterInfo parameter in parameters[..given])
            {
                // An out parameter reads nothing from the stack, so position does not advance for
                // it.
                if (parameter.IsOut) operands.Add(new Operand.Output(parameter.ParameterType.GetElementType()!));
                else operands.Add(Given(parameter, position++));
            }

            operands.AddRange(parameters[given..].Select(DefaultOf));
            yield return new Overload(method, [.. operands]);

            if (given == 0 || !parameters[given - 1].HasDefaultValue || !IsEngineType(owner)) yield break;
        }

        Operand Given(ParameterInfo parameter, int position) => parameter.IsDefined(typeof(ParamArrayAttribute))
            ? new Operand.Rest(parameter.ParameterType, position)
            : Argument(owner, new NullabilityInfoContext().Create(parameter), position);
    }

    private static Operand.Argument Argument(ScriptClass owner, NullabilityInfo value, int position) =>
        new(value.Type, position, value.WriteState == NullabilityState.Nullable, IsEngineType(owner));

    private static Operand DefaultOf(ParameterInfo parameter)
    {
        // A struct parameter declared with "= default" reports a null DefaultValue, so a zeroed
        // instance replaces it. For reference types and Nullable, null is already the right value.
        Type type = parameter.ParameterType;
        bool isPlainStruct = type.IsValueType && Nullable.GetUnderlyingType(type) is null;
        object? blank = isPlainStruct ? RuntimeHelpers.GetUninitializedObject(type) : null;
        return new Operand.Constant(type, parameter.DefaultValue ?? blank);
    }

    private static Operand[] Holder(ScriptClass owner, string name, bool isStatic) =>
        isStatic ? [] : [new Operand.Holder(owner.Type, name)];

    /// <summary>
    /// Out parameters are by-reference as well, so IsOut is tested first; ref and in parameters
    /// rule a method out.
    /// </summary>
    private static bool CanBeCalled(MethodBase method) =>
        !method.IsGenericMethod && !method.IsPrivate && method.GetParameters().All(
            parameter => parameter.IsOut || parameter.ParameterType is { IsByRef: false, IsByRefLike: false, IsPointer: false });

    private static MemberInfo? FindField(ScriptClass owner, string name) =>
        Find(owner, name, MemberTypes.Field | MemberTypes.Property).FirstOrDefault();

    /// <summary>The members of that name in the class or else in the nearest base that has any.</summary>
    private static MemberInfo[] Find(ScriptClass owner, string name, MemberTypes kinds)
    {
        for (Type? type = owner.Type; type is not null; type = type.BaseType)
        {
            if (type.GetMember(name, kinds, Declared) is { Length: > 0 } members) return members;
        }

        return [];
    }
}

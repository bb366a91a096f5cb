/*
 * Builds a delegate of a requested type around a script function. Create picks the Run or Ask
 * overload that matches the delegate's return type and parameter count, fills in its type
 * arguments and binds it to a new instance holding the function. Run drops the script's results,
 * while Ask returns the first one.
 */
using System.Reflection;

namespace Velmora;

/// <summary>Lets a script function stand in for a host delegate of up to three parameters.</summary>
internal sealed class ScriptDelegate(LuaFunction function)
{
    public static Delegate Create(Type type, LuaFunction function)
    {
        MethodInfo invoke = type.GetMethod(nameof(Action.Invoke))!;
        Type[] parameters = Array.ConvertAll(invoke.GetParameters(), parameter => parameter.ParameterType);
        (string name, Type[] typeArguments) =
            invoke.ReturnType == typeof(void) ? (nameof(Run), parameters) : (nameof(Ask), [.. parameters, invoke.ReturnType]);

        // Action<string> selects Run with one parameter and the type argument string; Func<bool>
        // selects Ask with none and the type argument bool. Four or more parameters match no
        // overload and throw.
        MethodInfo adapter = typeof(ScriptDelegate).GetMethods()
            .FirstOrDefault(method => method.Name == name && method.GetParameters().Length == parameters.Length)
            ?? throw new NotSupportedException($"A script function cannot stand in for {type.Name}.");
        // Run without parameters is the one overload that is not generic, and MakeGenericMethod
        // would throw on it.
        if (adapter.IsGenericMethod) adapter = adapter.MakeGenericMethod(typeArguments);
        return adapter.CreateDelegate(type, new ScriptDelegate(function));
    }

    public void Run() => function.Call();

    public void Run<T1>(T1 first) => function.Call([first]);

    public void Run<T1, T2>(T1 first, T2 second) => function.Call(first, second);

    public void Run<T1, T2, T3>(T1 first, T2 second, T3 third) => function.Call(first, second, third);

    public TResult? Ask<TResult>() => First<TResult>(function.Call());

    public TResult? Ask<T1, TResult>(T1 first) => First<TResult>(function.Call([first]));

    public TResult? Ask<T1, T2, TResult>(T1 first, T2 second) => First<TResult>(function.Call(first, second));

    public TResult? Ask<T1, T2, T3, TResult>(T1 first, T2 second, T3 third) =>
        First<TResult>(function.Call(first, second, third));

    // A missing result, or one of another type, counts as false or null.
    private static TResult? First<TResult>(object?[] results) => results is [TResult result, ..] ? result : default;
}

using System.Reflection;

namespace Velmora.Engine;

/// <summary>An object on the phone's side, called by method name with its arguments packed in order. Main thread only.</summary>
public abstract class PhoneObject
{
    private readonly Dictionary<string, Delegate> methods = [];

    /// <exception cref="MissingMethodException">The object has no such method.</exception>
    /// <exception cref="ArgumentException">An argument is of the wrong type.</exception>
    public virtual object? Call(string method, params object?[] arguments) =>
        methods.TryGetValue(method, out Delegate? body)
            ? body.Method.Invoke(body.Target, BindingFlags.DoNotWrapExceptions, null, arguments, null)
            : throw new MissingMethodException(GetType().Name, method);

    /// <returns>The type's default value where the method gave nothing.</returns>
    public T? Call<T>(string method, params object?[] arguments) => Call(method, arguments) is { } result ? (T)result : default;

    /// <summary>Offers a method or lambda under a name; its parameters say which arguments it takes.</summary>
    protected void Define(string method, Delegate body) => methods.Add(method, body);
}

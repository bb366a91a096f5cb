/*
 * Supplies a class whose members cover the shapes that a ScriptClass table can bind, from
 * overloads and optional arguments to an out parameter and a delegate field. Table describes it to
 * scripts as Test.Gadget, and tests register that table before their chunks use it. Many bodies
 * simply return or format their arguments, so a test can see exactly what crossed over.
 */
namespace Velmora.Host.Tests.Scripting;

/// <summary>A class with one member of every kind that a registration table can hold.</summary>
public class Gadget(string name)
{
    public const int Limit = 7;
    /// <summary>
    /// Being static, it keeps its value from one test to the next, so a script should set it before
    /// reading it.
    /// </summary>
    public static string? Motto = "none";

    public Func<string, bool>? Filter;

    public Gadget() : this("plain")
    {
    }

    public static ScriptClass Table => ScriptClass.Class("Test.Gadget", typeof(Gadget), typeof(object))
        .Methods(nameof(Echo), nameof(Narrow), nameof(Text), nameof(Bytes), nameof(Join), nameof(Sum))
        .Methods(nameof(Move), nameof(Stretch))
        .Methods(nameof(Play), nameof(Must), nameof(May), nameof(TrySplit), nameof(Rename), nameof(Accepts), nameof(NameOf))
        .Method("Pick", (float _) => "float", (int _) => "int", (string _) => "string", (Vector2 _) => "vector")
        .InstanceMethod("Greet", (Gadget gadget, string? greeting) => $"{greeting ?? "hello"} {gadget.Name}")
        .Constructors()
        .Fields(nameof(Motto), nameof(Size), nameof(Filter))
        .ReadOnlyFields(nameof(Name), nameof(Limit))
        .WriteOnlyFields(nameof(Secret));

    public string Name { get; private set; } = name;

    public float Size { get; set; }

    public string? Secret { get; set; }

    public static object? Echo(object? value) => value;

    public static string Narrow(int whole, short low, uint unsigned) => $"{whole} {low} {unsigned}";

    public static string? Text(string? text) => text;

    public static LuaStringBuffer Bytes(LuaStringBuffer bytes) => bytes;

    public static string Join(string separator, params object[] values) => string.Join(separator, values);

    public static int? Sum(int[]? numbers) => numbers?.Sum();

    public static Vector3 Move(Vector3 point, Ray along) => point + along.Direction;

    public static Bounds Stretch(Bounds box) => box with { Size = box.Size * 2 };

    public static string Play(string sound, SceneObject? on) => $"{sound} on {on?.Name ?? "nothing"}";

    /// <summary>
    /// The values are spread as the callback's arguments and its first result is shown: math.max
    /// with 3 and 9 gives "then 9".
    /// </summary>
    public static string Play(string sound, SceneObject? on, LuaFunction? done, params object[] values) =>
        $"{Play(sound, on)} then {done?.Call(values)[0] ?? "nothing"}";

    public static void Must(LuaFunction callback) => callback.Call();

    public static bool May(LuaFunction? callback) => callback is not null;

    /// <summary>
    /// Scripts receive the out value after the return value, so an empty text gives nil, 0.
    /// </summary>
    public static string? TrySplit(string text, out int length)
    {
        length = text.Length;
        return length > 0 ? text[..1] : null;
    }

    public static string NameOf(SceneObject? target) => target?.Name ?? "nothing";

    public void Rename(string name) => Name = name;

    /// <summary>
    /// Without a filter every text is accepted.
    /// </summary>
    public bool Accepts(string text) => Filter?.Invoke(text) ?? true;
}

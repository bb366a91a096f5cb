using System.Globalization;

namespace Velmora;

/// <summary>
/// The array in which a script describes something to create. Numbers come as text, and an element that is not text
/// counts as missing. Errors count elements from 1, as scripts do.
/// </summary>
internal readonly struct SpawnArguments(object?[]? elements)
{
    private readonly object?[] elements = elements ?? throw new ArgumentException("The argument array is missing.");

    public int Count => elements.Length;

    public object? this[int index] => elements.ElementAtOrDefault(index);

    public string Text(int index) => this[index] as string ?? throw Expected(index, "text");

    public string Tag(int index) => this[index] is string { Length: > 0 } tag ? tag : throw Expected(index, "a tag");

    public int Integer(int index) =>
        int.TryParse(this[index] as string, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw Expected(index, "a whole number as text");

    /// <summary>Text that is no whole number gives 0.</summary>
    public int IntegerOr(int index, int whenMissing) =>
        this[index] is not string text ? whenMissing
        : int.TryParse(text, CultureInfo.InvariantCulture, out int value) ? value
        : 0;

    public float Decimal(int index) =>
        float.TryParse(this[index] as string, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value)
            ? value
            : throw Expected(index, "a number as text");

    public Vector3 Position(int index) =>
        this[index] is Vector3 position && position.IsFinite() ? position : throw Expected(index, "a Vector3");

    private ArgumentException Expected(int index, string what) =>
        new($"Element {index + 1} of the arguments must be {what}, not '{this[index] ?? "nil"}'.");
}

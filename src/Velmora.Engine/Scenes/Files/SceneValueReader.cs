/*
 * Converts JSON to the type that a scene member declares. Fill matches each key of a JSON object
 * to a member, and Read picks the conversion by type, going back to Fill for nested objects and to
 * ReadList for lists. Texts that name objects, components or assets go through Resolve to the two
 * lookups given to the constructor. ReadPlain passes lookups that find nothing, so a reference
 * read that way is an error.
 */
using System.Collections;
using System.Text.Json;

namespace Velmora.Engine;

/// <summary>
/// Turns JSON into scene values: numbers, texts, enumerations, vectors and colours as arrays, lists, nested records,
/// objects and components by their path in the same file, and assets by name.
/// </summary>
public sealed class SceneValueReader(Func<string, SceneObject?> findObject, AssetLookup findAsset)
{
    /// <summary>Reads a value that refers to nothing else.</summary>
    /// <exception cref="InvalidDataException">The JSON is no value of that type.</exception>
    public static object? ReadPlain(Type type, JsonElement json) =>
        SceneReader.Checked(() => new SceneValueReader(_ => null, (_, _) => null).Read(type, json));

    internal static T Read<T>(JsonElement json) => (T)ReadPlain(typeof(T), json)!;

    /// <summary>
    /// Members that the JSON does not name keep the values they had. An unknown key is an error,
    /// except skippedKey, with which SceneReader passes over a component's "type".
    /// </summary>
    internal object Fill(object target, JsonElement json, string? skippedKey = null)
    {
        foreach (JsonProperty entry in json.EnumerateObject())
        {
            if (entry.Name == skippedKey) continue;
            SceneMember member = SceneMember.Find(target.GetType(), entry.Name)
                ?? throw new InvalidDataException($"There is no value \"{entry.Name}\".");
            member.Set(target, SceneReader.Checked(() => Read(member.Type, entry.Value), $"\"{entry.Name}\": "));
        }

        return target;
    }

    /// <summary>
    /// A number such as 1e39 is valid JSON but beyond the range of float, and would otherwise come
    /// through as infinity.
    /// </summary>
    private static float Number(JsonElement json) =>
        json.GetSingle() is var value && float.IsFinite(value) ? value : throw new InvalidDataException($"{json} is too large.");

    private static float[] Numbers(JsonElement json, int fewest, int most) =>
        json.GetArrayLength() >= fewest && json.GetArrayLength() <= most
            ? [.. json.EnumerateArray().Select(Number)]
            : throw new InvalidDataException($"{most} numbers were expected, not {json}.");

    private static string Text(JsonElement json) =>
        json.ValueKind == JsonValueKind.String
            ? json.GetString()!
            : throw new InvalidDataException($"{json.GetRawText()} is not a text.");

    private object? Read(Type type, JsonElement json)
    {
        if (type == typeof(string)) return Text(json);
        if (type == typeof(bool)) return json.GetBoolean();
        if (type == typeof(int)) return json.GetInt32();
        if (type == typeof(byte)) return json.GetByte();
        if (type == typeof(float)) return Number(json);
        if (type == typeof(Vector2)) return new Vector2(Numbers(json, 2, 2));
        if (type == typeof(Vector3)) return new Vector3(Numbers(json, 3, 3));
        // Three numbers give an opaque colour: [1, 0, 0] gets 1 as its fourth value, while [1, 0,
        // 0, 0.5] keeps 0.5.
        if (type == typeof(Color) && Numbers(json, 3, 4) is var c) return new Color(c[0], c[1], c[2], c.Length > 3 ? c[3] : 1);
        // An enumeration is written as a number or a name; the name must match in case, unlike the
        // names of members.
        if (type.IsEnum)
            return json.ValueKind == JsonValueKind.Number ? Enum.ToObject(type, json.GetInt32()) : Enum.Parse(type, Text(json));
        if (type.IsAssignableTo(typeof(IList))) return ReadList(type, json);
        // An object in braces becomes a new instance; whatever reaches the next line must be a
        // text that names something.
        if (json.ValueKind == JsonValueKind.Object && CanBeWrittenOut(type)) return Fill(Activator.CreateInstance(type)!, json);
        return Resolve(type, Text(json)) ?? throw new InvalidDataException($"There is no {type.Name} \"{json}\".");
    }

    /// <summary>
    /// Components are left out although they have scene values, so a member can only refer to one
    /// by path.
    /// </summary>
    private static bool CanBeWrittenOut(Type type) => !type.IsAssignableTo(typeof(Component)) && SceneMember.Of(type).Length > 0;

    private IList ReadList(Type type, JsonElement json) =>
        SceneLists.Make(type, [.. json.EnumerateArray().Select(item => Read(SceneLists.ItemType(type), item))]);

    /// <summary>
    /// A component is named by its object's path, and the member's type picks it from that object.
    /// </summary>
    private EngineObject? Resolve(Type type, string name)
    {
        if (type == typeof(SceneObject)) return findObject(name);
        return type.IsAssignableTo(typeof(Component)) ? findObject(name)?.Get(type) : findAsset(type, name);
    }
}

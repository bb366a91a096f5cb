/*
 * Turns scene or template JSON into SceneObject templates in two passes. ReadObject and ReadEntry
 * build the whole tree, while AddComponent puts each component's JSON aside; Read then has
 * SceneValueReader fill the components, when every object path can be looked up. Each read has a
 * reader of its own, so the shared lists hold the objects of one file. Checked turns the errors of
 * bad input into InvalidDataException. FindComponent searches the raw JSON instead and builds
 * nothing.
 */
using System.Text.Json;

namespace Velmora.Engine;

/// <summary>
/// Builds templates from the JSON of scenes and object templates. Nothing comes to life here, so a malformed file,
/// reported as an <see cref="InvalidDataException"/>, leaves nothing behind.
/// </summary>
public sealed class SceneReader
{
    private readonly List<SceneObject> roots = [];
    /// <summary>
    /// Components already added to their objects, each with the JSON that still has to be read into
    /// it.
    /// </summary>
    private readonly List<(Component Component, JsonElement Json)> unfilled = [];

    private SceneReader()
    {
    }

    /// <summary>Parses hand-edited JSON, in which comments and trailing commas are allowed.</summary>
    public static JsonDocument Parse(byte[] file) => Checked(() => JsonDocument.Parse(
        TextAsset.Decode(file),
        new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }));

    public static IReadOnlyList<SceneObject> ReadScene(byte[] file, AssetLookup assets)
    {
        using JsonDocument document = Parse(file);
        // All values are read before the document is disposed, which matters because the elements
        // kept in unfilled read from its memory.
        return ReadScene(document.RootElement, assets);
    }

    public static IReadOnlyList<SceneObject> ReadScene(JsonElement json, AssetLookup assets) =>
        Checked(() => new SceneReader().Read(Required(json, "objects").EnumerateArray(), assets));

    public static SceneObject ReadTemplate(byte[] file, AssetLookup assets)
    {
        using JsonDocument document = Parse(file);
        return ReadTemplate(document.RootElement, assets);
    }

    /// <summary>
    /// The template is read as a scene with one root, so a path inside it starts with the
    /// template's own name.
    /// </summary>
    public static SceneObject ReadTemplate(JsonElement json, AssetLookup assets) =>
        Checked(() => new SceneReader().Read([json], assets)[0]);

    /// <summary>
    /// The values of the first component of that type in a scene, depth first, without building anything: for
    /// questions that must be answered before the engine runs, such as which version a package is.
    /// </summary>
    /// <exception cref="InvalidDataException">The scene is malformed.</exception>
    public static JsonElement? FindComponent(JsonElement scene, string type) =>
        Checked(() => FindComponent(Required(scene, "objects").EnumerateArray(), type));

    /// <summary>
    /// Looks at an object's own components before its children, and at its children before the next
    /// sibling. The search stops at the first match, so a malformed part further on goes unnoticed
    /// here.
    /// </summary>
    private static JsonElement? FindComponent(IEnumerable<JsonElement> objects, string type)
    {
        foreach (JsonElement json in objects)
        {
            if (json.TryGetProperty("components", out JsonElement components))
            {
                foreach (JsonElement component in components.EnumerateArray())
                    if (SceneValueReader.Read<string>(Required(component, "type")) == type) return component;
            }
            if (json.TryGetProperty("children", out JsonElement children) && FindComponent(children.EnumerateArray(), type) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Nested calls add up to a path, because each puts its place before the inner message. An
    /// unknown key "colour" on Door, a child of Room, is reported as: Room: Door: An object has no
    /// "colour". Exceptions of other kinds pass through unchanged.
    /// </summary>
    internal static T Checked<T>(Func<T> read, string place = "")
    {
        try
        {
            return read();
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException
            or OverflowException or ArgumentException or InvalidDataException)
        {
            throw new InvalidDataException(place + error.Message, error);
        }
    }

    private static JsonElement Required(JsonElement json, string key) =>
        json.TryGetProperty(key, out JsonElement value) ? value : throw new InvalidDataException($"\"{key}\" is missing.");

    private List<SceneObject> Read(IEnumerable<JsonElement> objects, AssetLookup assets)
    {
        foreach (JsonElement json in objects) roots.Add(ReadObject(json, parent: null));

        // Values come last, because they may refer to objects further down the file.
        var values = new SceneValueReader(FindObject, assets);
        foreach (var (component, json) in unfilled)
            Checked(() => values.Fill(component, json, skippedKey: "type"), $"{component}: ");
        return roots;
    }

    /// <summary>
    /// The name is fetched before the other entries, wherever it stands in the file, because the
    /// template is made with it and error messages quote it.
    /// </summary>
    private SceneObject ReadObject(JsonElement json, SceneObject? parent)
    {
        var made = SceneObject.NewTemplate(SceneValueReader.Read<string>(Required(json, "name")), parent);
        return Checked(
            () =>
            {
                foreach (JsonProperty entry in json.EnumerateObject()) ReadEntry(made, entry.Name, entry.Value);
                return made;
            },
            $"{made.Name}: ");
    }

    private void ReadEntry(SceneObject target, string key, JsonElement value)
    {
        switch (key)
        {
            // ReadObject has used the name already; without this case it would be rejected as an
            // unknown key.
            case "name": break;
            case "tag": target.Tag = SceneValueReader.Read<string>(value); break;
            case "layer": target.Layer = Layers.IndexOf(SceneValueReader.Read<string>(value)); break;
            case "active": target.SetActive(value.GetBoolean()); break;
            case "position": target.Transform.LocalPosition = SceneValueReader.Read<Vector3>(value); break;
            case "rotation": target.Transform.LocalAngles = SceneValueReader.Read<Vector3>(value); break;
            case "scale": target.Transform.LocalScale = SceneValueReader.Read<Vector3>(value); break;
            case "components":
                foreach (JsonElement component in value.EnumerateArray()) AddComponent(target, component);
                break;
            case "children":
                foreach (JsonElement child in value.EnumerateArray()) ReadObject(child, target);
                break;
            default: throw new InvalidDataException($"An object has no \"{key}\".");
        }
    }

    private void AddComponent(SceneObject target, JsonElement json)
    {
        string name = SceneValueReader.Read<string>(Required(json, "type"));
        Type type = ComponentCatalog.Find(name) ?? throw new InvalidDataException($"There is no component \"{name}\".");
        unfilled.Add((target.Add(type), json));
    }

    /// <summary>
    /// Finds the first root with the name of the first step and leaves the rest to Transform.Find:
    /// "Room/Door/Handle" takes the root Room, then looks for "Door/Handle" from there. Later roots
    /// of the same name are not tried. Null makes SceneValueReader report the reference as an
    /// error.
    /// </summary>
    private SceneObject? FindObject(string path)
    {
        string[] steps = path.Split('/', 2);
        SceneObject? root = roots.Find(candidate => candidate.Name == steps[0]);
        return steps.Length == 1 ? root : root?.Transform.Find(steps[1])?.Owner;
    }
}

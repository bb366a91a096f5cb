/*
 * Keeps preferences in memory as boxed int, float and string values, and stores them as one JSON
 * object. Load comes first, since it sets the path that Save writes to and replaces what was in
 * memory. Setting or deleting marks the values as changed, and Save does nothing without that
 * mark. ReadValue must understand what WriteValues writes: texts and integers stand plain, and a
 * float is wrapped in an object.
 */
using System.Globalization;
using System.Text.Json;

namespace Velmora.Engine;

/// <summary>
/// Small values that outlast the run. A key holds one value of one kind; asking for another kind gives the fallback.
/// Saved on request, when the focus is lost and at quit. Main thread only.
/// </summary>
public static class Preferences
{
    private static readonly Dictionary<string, object> values = [];
    private static string file = "";
    private static bool isChanged;

    public static bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// Only a boxed int matches, so a stored float 2 gives the fallback, not 2.
    /// </summary>
    public static int GetInt(string key, int fallback = 0) => values.GetValueOrDefault(key) as int? ?? fallback;

    public static float GetFloat(string key, float fallback = 0) => values.GetValueOrDefault(key) as float? ?? fallback;

    public static string GetString(string key, string fallback = "") => values.GetValueOrDefault(key) as string ?? fallback;

    public static void SetInt(string key, int value) => Set(key, value);

    public static void SetFloat(string key, float value) => Set(key, value);

    public static void SetString(string key, string? value) => Set(key, value ?? "");

    /// <summary>
    /// Removing a missing key changes nothing, and the |= keeps an earlier unsaved change marked.
    /// </summary>
    public static void Delete(string key) => isChanged |= values.Remove(key);

    public static void DeleteAll()
    {
        values.Clear();
        isChanged = true;
    }

    public static void Save()
    {
        if (!isChanged) return;
        AtomicFile.Write(file, WriteValues);
        // Reached only when the write succeeds, so after a failure the next call tries again.
        isChanged = false;
    }

    internal static void Load(string path)
    {
        file = path;
        values.Clear();
        if (!File.Exists(path)) return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (JsonProperty entry in document.RootElement.EnumerateObject()) values[entry.Name] = ReadValue(entry.Value);
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or FormatException)
        {
            // Drops the entries read before the error too, so a damaged file is not half loaded.
            values.Clear();
            string aside = $"{path}.damaged-{Guid.NewGuid():N}";
            // Moved away so that the next save cannot overwrite it.
            File.Move(path, aside);
            Log.Warning($"The preferences could not be read and were set aside as {aside}: {error.Message}");
        }
    }

    private static void Set(string key, object value)
    {
        values[key] = value;
        isChanged = true;
    }

    /// <summary>
    /// A number such as 1.5, or one beyond the range of int, throws here, and Load then sets the
    /// whole file aside.
    /// </summary>
    private static object ReadValue(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString()!,
        JsonValueKind.Number => value.GetInt32(),
        _ when value.TryGetProperty("float", out JsonElement text) =>
            float.Parse(text.GetString() ?? "", CultureInfo.InvariantCulture),
        _ => throw new FormatException($"{value} is not a preference value."),
    };

    private static void WriteValues(Stream stream)
    {
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        foreach (var (key, value) in values)
        {
            json.WritePropertyName(key);
            if (value is string text) json.WriteStringValue(text);
            if (value is int whole) json.WriteNumberValue(whole);
            if (value is not float number) continue;

            // As text, because JSON has neither a float 1 that differs from the integer nor an infinity.
            json.WriteStartObject();
            // The invariant culture keeps the file readable under another language setting: 1.5 is
            // written as {"float": "1.5"}.
            json.WriteString("float", number.ToString(CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }

        json.WriteEndObject();
    }
}

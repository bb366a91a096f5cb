using System.Text;
using System.Text.Json;

namespace Velmora.Manager;

/// <summary>
/// What can still be read of a file that is not valid JSON, such as one whose download was cut short: every entry of its
/// sections that is whole before the fault, closed up into a valid document.
/// </summary>
internal static class DamagedJson
{
    // The file, its sections and their entries: a value that ends this deep is kept whole.
    private const int KeptDepth = 2;

    /// <returns>
    /// The readable part, empty when nothing before the fault is whole, and the place of the entry that holds the fault,
    /// such as "events.Wind", or "" when it lies between entries.
    /// </returns>
    public static (byte[] Readable, string Place) Cut(string json)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes);
        List<(bool IsObject, string? Name)> open = [];
        string? name = null;
        (int End, byte[] Closing) whole = (0, []);
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                        name = reader.GetString();
                        continue;
                    case JsonTokenType.StartObject or JsonTokenType.StartArray:
                        open.Add((reader.TokenType == JsonTokenType.StartObject, name));
                        name = null;
                        continue;
                    case JsonTokenType.EndObject or JsonTokenType.EndArray:
                        open.RemoveAt(open.Count - 1);
                        break;
                }

                name = null;
                if (open.Count <= KeptDepth) whole = ((int)reader.BytesConsumed, Closing(open));
            }
        }
        catch (JsonException)
        {
            // The reader stops at the fault, which is all that it is needed for.
        }

        string[] names = [.. open.Skip(1).Take(KeptDepth).Select(container => container.Name ?? "").Append(name ?? "")];
        byte[] readable = whole.End == 0 ? [] : [.. bytes.AsSpan(0, whole.End), .. whole.Closing];
        return (readable, string.Join('.', names.Where(part => part != "").Take(KeptDepth)));
    }

    private static byte[] Closing(List<(bool IsObject, string? Name)> open) =>
        [.. Enumerable.Reverse(open).Select(container => (byte)(container.IsObject ? '}' : ']'))];
}

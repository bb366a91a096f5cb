using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Velmora.Lua;

/// <summary>The message types of every descriptor set loaded so far.</summary>
internal sealed class PbSchema
{
    private readonly Dictionary<FieldDescriptor, object?> defaults = [];
    private Dictionary<string, FileDescriptorProto> files = [];
    private Dictionary<string, MessageDescriptor> types = [];

    /// <summary>Adds the set's files, replacing those of the same names. A set that is refused changes nothing.</summary>
    public void Load(ReadOnlySpan<byte> descriptorSet)
    {
        try
        {
            var merged = new Dictionary<string, FileDescriptorProto>(files);
            foreach (FileDescriptorProto file in FileDescriptorSet.Parser.ParseFrom(descriptorSet).File) merged[file.Name] = file;

            types = FileDescriptor.BuildFromByteStrings(ImportsFirst(merged.Values).Select(file => file.ToByteString()))
                .SelectMany(file => WithNested(file.MessageTypes))
                .ToDictionary(type => type.FullName);
            files = merged;
            defaults.Clear();
        }
        catch (Exception error)
        {
            // The library has no single kind of error for a set that parses but makes no sense.
            throw new LuaScriptException("invalid descriptor set: " + error.Message);
        }
    }

    public MessageDescriptor? Find(string name) => types.GetValueOrDefault(name.TrimStart('.'));

    /// <summary>What a single field reads as when the message lacks it; null when scripts are to see its absence.</summary>
    public object? DefaultOf(FieldDescriptor field)
    {
        if (defaults.TryGetValue(field, out object? known)) return known;

        FieldDescriptorProto declaration = field.ToProto();
        bool readsAsZero = !field.HasPresence || field.ContainingType.IsMapEntry;
        return defaults[field] =
            declaration.HasDefaultValue && field.ContainingOneof is null ? Parse(field.FieldType, declaration.DefaultValue)
            : readsAsZero ? ZeroOf(field)
            : null;
    }

    private static object? ZeroOf(FieldDescriptor field) => field.FieldType switch
    {
        FieldType.Message or FieldType.Group => null,
        FieldType.String or FieldType.Bytes => "",
        FieldType.Enum => field.EnumType.Values[0].Name,
        FieldType.Bool => false,
        _ => 0d,
    };

    private static object Parse(FieldType type, string text) => type switch
    {
        FieldType.String or FieldType.Enum => text,
        FieldType.Bytes => Encoding.Latin1.GetBytes(Regex.Unescape(text)),
        FieldType.Bool => text == "true",
        FieldType.Float or FieldType.Double => double.Parse(text.Replace("inf", "Infinity"), CultureInfo.InvariantCulture),
        _ => Int128.Parse(text, CultureInfo.InvariantCulture),
    };

    private static IEnumerable<MessageDescriptor> WithNested(IEnumerable<MessageDescriptor> types) =>
        types.SelectMany(type => WithNested(type.NestedTypes).Prepend(type));

    private static IEnumerable<FileDescriptorProto> ImportsFirst(IEnumerable<FileDescriptorProto> files)
    {
        List<FileDescriptorProto> waiting = [.. files];
        HashSet<string> placed = [];
        while (waiting.Count > 0)
        {
            // When none is ready an import is missing, and the library says which.
            int next = Math.Max(0, waiting.FindIndex(file => file.Dependency.All(placed.Contains)));
            placed.Add(waiting[next].Name);
            yield return waiting[next];
            waiting.RemoveAt(next);
        }
    }
}

using System.Xml.Linq;

namespace Velmora;

/// <summary>Records by key, read from an XML file on first use. The first record of a key wins.</summary>
/// <param name="name">The name of the file, of its root element and of every record's element.</param>
public abstract class XmlTable<T>(string name) where T : class
{
    private Dictionary<string, T>? records;

    protected Dictionary<string, T> Records => records ?? Load();

    public T? GetData(string key) => Records.GetValueOrDefault(key);

    protected static string Plain(XElement element, string attribute) => element.Attribute(attribute)?.Value ?? "";

    /// <summary>The attribute's value, or the localised text whose id it is.</summary>
    protected static string Localised(XElement element, string attribute) => CommonHelper.IdToString(Plain(element, attribute));

    /// <summary>Reads the file anew.</summary>
    protected Dictionary<string, T> Load() => records = XmlDataTools.LoadDataRes(name)
        .Where(element => element.Name == name)
        .Select(Read)
        .DistinctBy(KeyOf)
        .ToDictionary(KeyOf);

    protected abstract T Read(XElement element);

    protected abstract string KeyOf(T record);
}

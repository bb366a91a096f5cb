using System.Xml.Linq;

namespace Velmora;

public sealed class LocalTextManager() : XmlTable<LocalText>("LocalText")
{
    public void LoadData() => Load();

    /// <returns>The id itself when there is no such text.</returns>
    public string GetText(string id) => GetData(id)?.Text ?? id;

    /// <summary>Fills the text's placeholders. A value that is a text is a format itself, in which braces are doubled.</summary>
    /// <returns>The id itself when there is no such text.</returns>
    public string GetText(string id, params object?[] values) =>
        GetData(id) is { } record
            ? string.Format(record.Text, Array.ConvertAll(values, value => value is string text ? string.Format(text) : value))
            : id;

    protected override LocalText Read(XElement element)
    {
        var record = new LocalText();
        record.SetID(Plain(element, "ID"));
        record.SetText(Plain(element, "Text"));
        return record;
    }

    protected override string KeyOf(LocalText record) => record.ID;
}

using System.Xml.Linq;

namespace Velmora;

public sealed class LoadDefaultAtlasManager() : XmlTable<LoadDefaultAtlas>("LoadDefaultAtlas")
{
    public Dictionary<string, LoadDefaultAtlas> GetBankListData() => Records;

    public void LoadData() => Load();

    protected override LoadDefaultAtlas Read(XElement element) =>
        new(Localised(element, "ID"), Localised(element, "Channel"), Localised(element, "Text"));

    protected override string KeyOf(LoadDefaultAtlas record) => record.ID;
}

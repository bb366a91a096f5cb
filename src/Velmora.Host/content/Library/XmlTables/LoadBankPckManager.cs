using System.Xml.Linq;

namespace Velmora;

public sealed class LoadBankPckManager() : XmlTable<BankData>("LoadBankPck")
{
    public Dictionary<string, BankData> GetBankListData() => Records;

    public void LoadBankData() => Load();

    protected override BankData Read(XElement element) =>
        new(Localised(element, "bankname"), Localised(element, "hz"), Localised(element, "des"));

    protected override string KeyOf(BankData record) => record.bankname;
}

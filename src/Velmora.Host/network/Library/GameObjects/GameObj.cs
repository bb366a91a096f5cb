using SysUtils;

namespace NetGames;

/// <summary>A server-side game object: named attributes, named tables and child objects.</summary>
public sealed partial class GameObj : GameStream
{
    public PERSISTID m_id;
    public string? content;

    private readonly GameAttrList m_Attrs = new();
    private readonly GameRecordList m_Records = new();
    private readonly List<GameObj> m_Children = [];
    private int m_nVersion;
    private int m_nClassType;
    private int m_nCapacity;
    private int m_nChildId;
    private string m_sScript = "";
    private string m_sConfig = "";

    public int AttrCount => m_Attrs.GetCount();

    public int RecordCount => m_Records.GetCount();

    public int GetVersion() => m_nVersion;

    public void SetVersion(int version) => m_nVersion = version;

    public int GetClassType() => m_nClassType;

    public void SetClassType(int classType) => m_nClassType = classType;

    public int GetCapacity() => m_nCapacity;

    public void SetCapacity(int capacity) => m_nCapacity = capacity;

    public int GetChildId() => m_nChildId;

    public void SetChildId(int childId) => m_nChildId = childId;

    public string GetScript() => m_sScript;

    public void SetScript(string script) => m_sScript = script;

    public string GetConfig() => m_sConfig;

    public void SetConfig(string config) => m_sConfig = config;

    public void AddAttr(GameAttr attr) => m_Attrs.AddAttr(attr);

    public int GetAttrCount() => AttrCount;

    public GameAttrList GetAttrList() => m_Attrs;

    public GameAttr? GetAttrData(int index) => m_Attrs.GetAttr(index);

    public GameAttr? GetAttrData(string name) => m_Attrs.GetAttr(name);

    public void SetInt(string name, int value) => FindOrAddAttr(name).SetInt(value);

    public void SetString(string name, string value) => FindOrAddAttr(name).SetString(value);

    public void AddRecord(GameRecord record) => m_Records.AddRecord(record);

    public int GetRecordCount() => RecordCount;

    public GameRecord? GetRecordData(int index) => FindRecord(index);

    public GameRecord? FindRecord(int index) => m_Records.GetRecord(index);

    public GameRecord? FindRecord(string rec_name) => m_Records.FindRecord(rec_name);

    public void AddChild(GameObj child) => m_Children.Add(child);

    public int GetChildCount() => m_Children.Count;

    public GameObj? GetChild(int index) => m_Children.ElementAtOrDefault(index);

    public void ClearChildren() => m_Children.Clear();

    private GameAttr FindOrAddAttr(string name)
    {
        if (!m_Attrs.Contains(name)) AddAttr(new GameAttr(name));
        return m_Attrs.GetAttr(name)!;
    }
}

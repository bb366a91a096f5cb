using SysUtils;

namespace NetGames;

/// <summary>Attributes and tables that can be saved to an archive and loaded from one.</summary>
public interface GameStream
{
    GameRecord? FindRecord(int index);

    GameRecord? FindRecord(string rec_name);

    GameAttr? GetAttrData(int index);

    GameAttr? GetAttrData(string name);

    bool Load(LoadArchive ar);

    bool Save(StoreArchive ar);

    int AttrCount { get; }

    int RecordCount { get; }
}

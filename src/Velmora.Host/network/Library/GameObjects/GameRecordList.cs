namespace NetGames;

public sealed class GameRecordList : NamedList<GameRecord>
{
    public void AddRecord(GameRecord record) => Add(record.GetName(), record);

    public GameRecord? GetRecord(int index) => Find(index);

    public GameRecord? FindRecord(string rec_name) => Find(rec_name);
}

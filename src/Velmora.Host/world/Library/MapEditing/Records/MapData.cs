namespace Velmora;

/// <summary>The map editor's record of a map.</summary>
public sealed class MapData
{
    public int ISMapsynchronize = 1;
    public int mapType = 1;
    public int mapid = -1;
    public string? mapName;
    public int mapX;
    public int mapZ;
    public string? sceneMusicEvent;
    public int sceneMusicid;
    public int level = 1;
    public int team = 1;
    public int lastSceneId;
    public string postion = "1";
    public int playerMax;
    public int exitSceneID;
    public int exitPosX;
    public int exitPosY;
    public string? landType;
    public int canPK;

    public MapData()
    {
    }

    /// <summary>Reads a line in the form of <see cref="GetString"/>, up to its end or its first bad number.</summary>
    public MapData(string value)
    {
        var line = new RecordLine(value);
        _ = line.Read(0, ref mapid) && line.Read(1, ref mapName) && line.Read(2, ref mapX) && line.Read(3, ref mapZ)
            && line.Read(4, ref mapType) && line.Read(5, ref ISMapsynchronize);
    }

    public string GetString() => string.Join('\t', mapid, mapName, mapX, mapZ, mapType, ISMapsynchronize);
}

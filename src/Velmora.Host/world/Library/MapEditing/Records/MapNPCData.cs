namespace Velmora;

/// <summary>The map editor's record of an NPC placed on a map.</summary>
public sealed class MapNPCData
{
    public int iid;
    public string? name;
    public int dataID;
    public Vector2 tPos;
    public int npcStyle;
    public int mapID;
    public int defaultShow = 1;
    public string? mapIDAddCurId;
    public string? baoJi;
    public string? sceneMusicEvent;
}

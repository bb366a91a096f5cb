namespace Velmora;

/// <summary>The map editor's record of a land tile.</summary>
public sealed class MapLand
{
    public int landID;
    public int mapID;
    public int sizeX;
    public int sizeZ;
    public int angleY;
    public int posX;
    public int posZ;
    public string? landTypeOption;
}

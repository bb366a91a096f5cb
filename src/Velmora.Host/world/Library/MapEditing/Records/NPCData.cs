namespace Velmora;

/// <summary>The map editor's record of a kind of NPC.</summary>
public sealed class NPCData
{
    public int id = -1;
    public string? name = "";
    public string? haha = "";
    public NPCStyle type;
    public int radius;

    public NPCData()
    {
    }

    /// <summary>Reads the five fields from a tab-separated line, up to its end or its first bad number.</summary>
    public NPCData(string value)
    {
        var line = new RecordLine(value);
        int style = 0;
        _ = line.Read(0, ref id) && line.Read(1, ref name) && line.Read(2, ref haha) && line.Read(3, ref style)
            && line.Read(4, ref radius);
        type = (NPCStyle)style;
    }
}

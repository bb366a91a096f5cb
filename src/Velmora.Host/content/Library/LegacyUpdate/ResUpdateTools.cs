namespace Velmora;

public static class ResUpdateTools
{
    public static void DelePersistentDataPath() => DataFolder.Empty(extractionKey: "ExtractResource");

    /// <summary>Counts the lines of a file list that name something other than a script.</summary>
    public static int GetLuaLength(string[] lines) =>
        lines.Count(line => !line.Split(',')[0].Contains("/Lua", StringComparison.Ordinal));
}

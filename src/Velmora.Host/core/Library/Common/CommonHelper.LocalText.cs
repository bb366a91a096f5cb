namespace Velmora;

public static partial class CommonHelper
{
    /// <summary>The localised text of an id, trimmed; the id itself when it has none or an empty one.</summary>
    public static string IdToString(string ID) =>
        DataManager.s_LocalText.GetData(ID)?.Text is { Length: > 0 } text ? text.Trim() : ID;
}

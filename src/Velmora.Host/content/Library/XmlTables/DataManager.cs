namespace Velmora;

/// <summary>The XML data tables. The running game asks none of them, so their files are never read.</summary>
public static class DataManager
{
    public static LoadBankPckManager LoadBankPck => field ??= new();

    public static LoadDefaultAtlasManager loadDefaultAtlasManager => field ??= new();

    public static LocalTextManager s_LocalText => field ??= new();

    public static SceneDataManager s_SceneDataManager => field ??= new();
}

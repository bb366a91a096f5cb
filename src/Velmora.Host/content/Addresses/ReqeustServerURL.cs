namespace Velmora;

/// <summary>The content-server table: the folder of each entry, and the codes of the distribution channels.</summary>
public static class ReqeustServerURL
{
    public enum CDN_SERVER_Enum
    {
        vorq2_Wai,
        vorq2_Test,
        vorq2_ios,
    }

    public enum ChannelEnum
    {
        XZ,
        BY,
        DM,
        MD,
        WZ,
        TT,
        IOS,
        MY,
        ZS,
    }

    /// <summary>The content server's base address, ending in "/".</summary>
    public static string getMainYuanUrl => Deployment.GetMainYuanUrl;

    /// <summary>The address of the folder that holds one version's file list and files; empty for an unknown entry.</summary>
    public static string Cdn_URL(CDN_SERVER_Enum entry, string version)
    {
        if (!Enum.IsDefined(entry)) return "";
        AppConst._cdnServer = entry.ToString();
        return $"{getMainYuanUrl}{FolderOf(entry)}{version}/StreamingAssets/";
    }

    public static string Channel_Select(ChannelEnum channel) => Enum.GetName(channel) ?? "";

    private static string FolderOf(CDN_SERVER_Enum entry) =>
        entry == CDN_SERVER_Enum.vorq2_Wai ? "vorq2/vorq2_Wai/" : $"{entry}/";
}

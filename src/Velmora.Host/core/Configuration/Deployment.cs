namespace Velmora;

/// <summary>
/// The addresses and keys of one deployment, each a key of the settings file. An empty address switches its service
/// off, so the defaults contact no outside host.
/// </summary>
public static class Deployment
{
    /// <summary>The content server's base address, ending in "/".</summary>
    public static string GetMainYuanUrl { get; set; } = "";

    /// <summary>The base address of application packages, ending in "/".</summary>
    public static string PackageBaseUrl { get; set; } = "";

    /// <summary>
    /// The PEM text of the public key that everything from those two addresses must be signed with. The settings file may
    /// name a file that holds it instead; it is read when the settings are.
    /// </summary>
    public static string UpdatePublicKey { get; set; } = "";

    /// <summary>The byte that the server scrambles its server list with.</summary>
    public static byte ServerListScramble { get; set; }

    /// <summary>The account server's login endpoint, until the version file names another.</summary>
    public static string LoginUrl { get; set; } = "";

    /// <summary>The login endpoint for when the version file cannot be fetched.</summary>
    public static string FallbackLoginUrl { get; set; } = "";

    /// <summary>A service that answers with the caller's public IP address.</summary>
    public static string NetIpUrl { get; set; } = "";

    /// <summary>A geolocation service, ending in "/json/".</summary>
    public static string IpUrl { get; set; } = "";

    public static string CrashReportAppId { get; set; } = "velmora";

    /// <summary>The voice relay, as "udp://host:10001".</summary>
    public static string VoiceServer { get; set; } = "";

    public static string VoiceAppId { get; set; } = "velmora";

    public static string VoiceAppKey { get; set; } = "";

    public static string VoiceDefaultRoom { get; set; } = "";

    /// <summary>The FTP server for log uploads, as "host" or "host:port".</summary>
    public static string FtpServer { get; set; } = "";

    public static string FtpFolder { get; set; } = "logs";

    public static string FtpUser { get; set; } = "user_upload";

    public static string FtpPassword { get; set; } = "";

    /// <summary>The eight swipe direction codes that ask the scripts for their GM panel.</summary>
    public static int[] GmTouch { get; set; } = [2, 1, 3, 1, 4, 2, 4, 3];
}

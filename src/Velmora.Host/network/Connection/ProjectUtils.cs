using System.Net.Sockets;

namespace Velmora;

public static class ProjectUtils
{
    /// <summary>The protocol number after which the scripts want to hear of the application's return to the foreground.</summary>
    public const short FocusProtocol = 103;

    /// <summary><see cref="FocusProtocol"/> once such a frame has reached the scripts, until they set it back to 0.</summary>
    public static short xyh103 { get; set; }

    public static int recvPos1 { get; set; }

    public static string getIPV6(string host) => host + "&&ipv4";

    /// <summary>A host written as "address&amp;&amp;ipv6" is reached over IPv6, and any other as it stands over IPv4.</summary>
    public static void GetIPType(string host, out string newHost, out AddressFamily family) =>
        (newHost, family) = getIPV6(host).Split("&&") is [var address, "ipv6", ..]
            ? (address, AddressFamily.InterNetworkV6)
            : (host, AddressFamily.InterNetwork);

    internal static void NoteProtocol(int protocol)
    {
        if (protocol == FocusProtocol) xyh103 = FocusProtocol;
    }
}

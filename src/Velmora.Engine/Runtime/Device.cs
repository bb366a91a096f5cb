namespace Velmora.Engine;

public static class Device
{
    private const string InterfacesFolder = "/sys/class/net";

    public static string UniqueId => Application.Profile.DeviceId;

    public static NetworkReachability Reachability { get; set; } = NetworkReachability.LocalArea;

    /// <summary>Keeps <see cref="Reachability"/> in step with the machine's network interfaces until disposed.</summary>
    public static IDisposable WatchNetwork()
    {
        Reachability = ReadReachability(InterfacesFolder);
        var period = TimeSpan.FromSeconds(2);
        return new Timer(_ => Reachability = ReadReachability(InterfacesFolder), null, period, period);
    }

    internal static NetworkReachability ReadReachability(string interfacesFolder)
    {
        try
        {
            // Tunnels and some drivers never say more than "unknown" while they work.
            return Directory.EnumerateDirectories(interfacesFolder)
                .Where(link => File.ReadAllText(Path.Join(link, "operstate")).Trim() is "up" or "unknown")
                .Select(link => Path.GetFileName(link) switch
                {
                    "lo" => NetworkReachability.NotReachable,
                    ['w', 'w', ..] => NetworkReachability.CarrierData,
                    _ => NetworkReachability.LocalArea,
                })
                .DefaultIfEmpty(NetworkReachability.NotReachable)
                .Max();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A change would close the game-server connection, so not knowing changes nothing.
            return Reachability;
        }
    }
}

using System.Globalization;

namespace Velmora;

public static class PackageVersion
{
    /// <summary>
    /// The number by which package versions are compared: their digits without the dots, so that 1.0.10 (1010) counts as newer
    /// than 1.1.0 (110). Null when the version holds anything else.
    /// </summary>
    public static long? AsNumber(string version) =>
        long.TryParse(version.Replace(".", ""), NumberStyles.None, CultureInfo.InvariantCulture, out long number) ? number : null;

    public static bool IsNewer(string version, string than) => AsNumber(version) > AsNumber(than);
}

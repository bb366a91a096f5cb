using System.Net.NetworkInformation;
using System.Runtime.InteropServices;

namespace Velmora.Desktop;

/// <summary>The machine, described the way a phone describes itself. What cannot be found out is empty or "unknown".</summary>
internal static class MachineInfo
{
    public static string MacAddress()
    {
        try
        {
            byte[] address = NetworkInterface.GetAllNetworkInterfaces()
                .Select(link => link.GetPhysicalAddress().GetAddressBytes())
                .FirstOrDefault(bytes => bytes.Any(part => part != 0), []);
            return string.Join(':', address.Select(part => $"{part:X2}"));
        }
        catch (NetworkInformationException)
        {
            return "";
        }
    }

    /// <returns>Maker, model and system version, joined by "_".</returns>
    public static string Model()
    {
        string[] parts = [FirmwareText("sys_vendor"), FirmwareText("product_name"), RuntimeInformation.OSDescription];
        return string.Join('_', parts.Select(part => part.Replace('_', '-')));
    }

    /// <returns>The country of the user's locale: "CN" for "zh_CN.UTF-8".</returns>
    public static string CountryCode()
    {
        string locale = Environment.GetEnvironmentVariable("LC_ALL") is { Length: > 0 } overriding
            ? overriding
            : Environment.GetEnvironmentVariable("LANG") ?? "";
        return locale.Split('.', '@')[0].Split('_') is [_, string country] ? country : "";
    }

    private static string FirmwareText(string name)
    {
        try
        {
            return File.ReadAllText("/sys/class/dmi/id/" + name).Trim();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return "unknown";
        }
    }
}

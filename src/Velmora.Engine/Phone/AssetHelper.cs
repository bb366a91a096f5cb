/*
 * Offers asset and system queries under the names that PhoneObject.Call looks up, and puts the
 * root folder before each asset path that goes to the application's package.
 */
using System.Diagnostics;

namespace Velmora.Engine;

/// <summary>The phone's helper class, which reads the package's assets and tells about the system.</summary>
public sealed class AssetHelper : PhoneObject
{
    private const string Root = "assets/";

    public AssetHelper()
    {
        Define("getAssetBytes", Read);
        Define("isAssetExists", Exists);
        Define("getDicList", (string? folder) => Application.Package.List(Root + folder));
        Define("getRunningAppProcessInfo", CountProcesses);
        Define("getAvailMemoryInfo", DescribeFreeMemory);
    }

    /// <returns>Null when there is no such asset.</returns>
    public static byte[]? Read(string? path) => Application.Package.Read(Root + path);

    public static bool Exists(string? path) => Application.Package.Exists(Root + path);

    private static int CountProcesses(string? name)
    {
        // A null or empty name gives 0 without asking the system.
        Process[] processes = string.IsNullOrEmpty(name) ? [] : Process.GetProcessesByName(name);
        foreach (Process process in processes) process.Dispose();
        return processes.Length;
    }

    private static string DescribeFreeMemory()
    {
        const string Label = "MemAvailable:";
        // A line "MemAvailable:   2048 kB" gives "2048 kB"; First throws if no line has the label.
        return File.ReadLines("/proc/meminfo").First(line => line.StartsWith(Label))[Label.Length..].Trim();
    }
}

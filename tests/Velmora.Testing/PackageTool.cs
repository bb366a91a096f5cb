using System.Diagnostics;

namespace Velmora.Testing;

public static class PackageTool
{
    /// <summary>Runs the sample's script that rewrites a package's manifest and file list.</summary>
    public static void UpdateList(string package, params string[] options) =>
        Tool.Run(new ProcessStartInfo("python3", [Path.Join(Repository.Sample, "tools", "update-list.py"), package, .. options]));
}

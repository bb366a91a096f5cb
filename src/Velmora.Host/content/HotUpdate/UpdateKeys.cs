namespace Velmora;

/// <summary>The preferences in which the updaters keep their state.</summary>
public static class UpdateKeys
{
    public const string ResourceVersion = "GVer";
    public const string PackageVersion = "BigGVer";

    /// <summary>Holds <see cref="CopyStart"/> or <see cref="CopyEnd"/>.</summary>
    public const string Extraction = "OnExtractResourceKey";

    public const string CopyStart = "CopyStart";
    public const string CopyEnd = "CopyEnd";

    /// <summary>The package marker of "restartApk.json" that was last stored.</summary>
    public const string PackageMarker = "checkAPK";
}

namespace Velmora;

internal static class PackageAssets
{
    /// <summary>Reads an asset at once, the way each platform offers it.</summary>
    /// <exception cref="IOException">There is no such asset.</exception>
    public static byte[] Read(string path) =>
        Application.Platform == RuntimePlatform.Android
            ? Helper.getAssetBytes(path) ?? throw new FileNotFoundException($"The package has no asset {path}.")
            : File.ReadAllBytes(SafePath.Inside(Application.StreamingAssetsPath, path));
}

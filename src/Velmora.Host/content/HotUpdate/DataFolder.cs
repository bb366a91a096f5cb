namespace Velmora;

/// <summary>What the updaters do to the folder of downloaded content.</summary>
internal static class DataFolder
{
    /// <exception cref="ArgumentException">The path would lead outside the folder.</exception>
    public static string PathOf(string relativePath) => SafePath.Inside(Application.DataFolder, relativePath);

    /// <summary>Deletes everything in the folder: scripts, bundles, logs and records.</summary>
    /// <param name="extractionKey">The preference that vouches for the folder's content.</param>
    public static void Empty(string extractionKey)
    {
        if (Directory.Exists(Application.DataFolder))
        {
            // Saved first, so that a kill in the middle leaves nothing that vouches for half a folder.
            Preferences.Delete(extractionKey);
            Preferences.Save();
            GameMain.main?.outputLog.CloseWriter();
            Directory.Delete(Application.DataFolder, recursive: true);
        }

        Directory.CreateDirectory(Application.DataFolder);
    }
}

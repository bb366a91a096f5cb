namespace Velmora;

/// <summary>What the updaters do to the folder of downloaded content.</summary>
internal static class DataFolder
{
    /// <exception cref="ArgumentException">The path would lead outside the folder.</exception>
    public static string PathOf(string relativePath) => SafePath.Inside(Application.DataFolder, relativePath);

    /// <summary>
    /// Deletes everything in the folder (scripts, bundles and logs) but the purchase records, which exist nowhere else.
    /// </summary>
    /// <param name="extractionKey">The preference that vouches for the folder's content.</param>
    public static void Empty(string extractionKey)
    {
        var folder = new DirectoryInfo(Application.DataFolder);
        if (folder.Exists)
        {
            // Saved first, so that a kill in the middle leaves nothing that vouches for half a folder.
            Preferences.Delete(extractionKey);
            Preferences.Save();
            GameMain.main?.outputLog.CloseWriter();

            // The records are never moved, so no moment of the wipe leaves them anywhere else.
            foreach (FileSystemInfo entry in folder.EnumerateFileSystemInfos())
            {
                if (entry is DirectoryInfo { LinkTarget: null } directory)
                    directory.Delete(recursive: true);
                else if (!BourseRecordMgr.IsRecordFile(entry))
                    entry.Delete();
            }
        }

        Directory.CreateDirectory(Application.DataFolder);
    }
}

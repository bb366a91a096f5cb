using System.Text;

namespace Velmora.Engine;

/// <summary>
/// Replaces a file by writing a scratch file and renaming it, so that a kill leaves the old content or the new. A scratch
/// file has a name of its own that no other file has, so a write touches no file but its own, and two writes of one file
/// at once never share one. For a file in the profile it lies in the profile's scratch folder, which a program that
/// claims the profile empties of what a kill has left; elsewhere it lies beside the file.
/// </summary>
public static class AtomicFile
{
    /// <summary>Writes UTF-8 without a byte-order mark.</summary>
    public static void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    public static void Write(string path, byte[] bytes) => Write(path, file => file.Write(bytes));

    /// <summary>Creates the folder when it is missing.</summary>
    public static void Write(string path, Action<Stream> fill)
    {
        string target = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        string scratch = ScratchPathFor(target);
        FileStream? file = null;
        try
        {
            // Made anew, so that a name that some other file has after all fails the write instead of destroying that file.
            file = new FileStream(scratch, FileMode.CreateNew, FileAccess.Write);
            fill(file);
            file.Flush(flushToDisk: true);
            file.Dispose();
            File.Move(scratch, target, overwrite: true);
        }
        catch
        {
            if (file is not null)
            {
                file.Dispose();
                TryDelete(scratch);
            }

            throw;
        }
    }

    private static string ScratchPathFor(string target)
    {
        string name = $"{Guid.NewGuid():N}.partial";
        if (Application.Profile?.ScratchFolderFor(target) is { } folder)
        {
            Directory.CreateDirectory(folder);
            return Path.Join(folder, name);
        }

        return Path.Join(Path.GetDirectoryName(target), $".{Path.GetFileName(target)}.{name}");
    }

    private static void TryDelete(string scratch)
    {
        try
        {
            File.Delete(scratch);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The scratch file {scratch} could not be deleted: {error.Message}");
        }
    }
}

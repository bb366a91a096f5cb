using System.Text;

namespace Velmora.Engine;

/// <summary>Replaces a file by writing beside it and renaming, so that a kill leaves the old content or the new.</summary>
public static class AtomicFile
{
    /// <summary>Writes UTF-8 without a byte-order mark.</summary>
    public static void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    public static void Write(string path, byte[] bytes) => Write(path, file => file.Write(bytes));

    /// <summary>Creates the folder when it is missing.</summary>
    public static void Write(string path, Action<Stream> fill)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        string partial = path + ".partial";
        try
        {
            using (FileStream file = File.Create(partial))
            {
                fill(file);
                file.Flush(flushToDisk: true);
            }

            File.Move(partial, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(partial)) File.Delete(partial);
        }
    }
}

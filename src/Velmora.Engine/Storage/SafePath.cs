using System.Diagnostics.CodeAnalysis;

namespace Velmora.Engine;

/// <summary>The one place where a name from a script, a server or another player becomes a path.</summary>
public static class SafePath
{
    /// <summary>Joins a relative path to a folder that it cannot leave. Either slash separates; extra ones are dropped.</summary>
    /// <exception cref="ArgumentException">The path is empty, has a ".." segment or holds a control character.</exception>
    public static string Inside(string folder, string relativePath) =>
        TryNormalize(relativePath, out string? normal)
            ? Path.Join(folder, normal)
            : throw new ArgumentException($"'{relativePath}' is not a path inside the folder.");

    /// <summary>Like <see cref="Inside"/>, for a name that must not lead into a subfolder either.</summary>
    public static string FileIn(string folder, string fileName) =>
        fileName.AsSpan().ContainsAny('/', '\\')
            ? throw new ArgumentException($"'{fileName}' is not a plain file name.")
            : Inside(folder, fileName);

    /// <summary>The path's segments joined by single slashes, unless <see cref="Inside"/> would refuse it.</summary>
    public static bool TryNormalize(string relativePath, [NotNullWhen(true)] out string? normal)
    {
        string[] segments = Array.FindAll(relativePath.Split('/', '\\'), segment => segment is not ("" or "."));
        bool isSafe = segments.Length > 0 && !segments.Contains("..") && !relativePath.Any(char.IsControl);
        normal = isSafe ? string.Join('/', segments) : null;
        return isSafe;
    }
}

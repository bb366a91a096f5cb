using System.Security.Cryptography;
using System.Text;

namespace SysUtils;

/// <summary>MD5 digests in upper-case hexadecimal, and number parsing that gives 0 for a text that is no number.</summary>
public static class SysUtil
{
    public static string BytesToString(byte[] buf) => Convert.ToHexString(buf);

    public static string GetMD5String(string origin) => BytesToString(MD5.HashData(Encoding.UTF8.GetBytes(origin)));

    /// <summary>The digest of the file, or the empty text when it cannot be read.</summary>
    public static string GetMD5File(string file_name)
    {
        try
        {
            using FileStream file = File.OpenRead(file_name);
            return BytesToString(MD5.HashData(file));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return "";
        }
    }

    public static int StringToInt(string? text) => int.TryParse(text, out int value) ? value : 0;

    public static long StringToLong(string? text) => long.TryParse(text, out long value) ? value : 0;

    public static float StringToFloat(string? text) => float.TryParse(text, out float value) ? value : 0;

    public static double StringToDouble(string? text) => double.TryParse(text, out double value) ? value : 0;
}

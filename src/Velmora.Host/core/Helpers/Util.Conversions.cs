/*
 * Converts loosely typed script values to numbers and text to Base64 or MD5 hex, using UTF-8 for
 * strings. Both hash methods give 32 lowercase digits, so their results can be compared directly.
 */
using System.Security.Cryptography;
using System.Text;

namespace Velmora;

public static partial class Util
{
    /// <summary>
    /// Null gives 0, and halves round to the even neighbour: 2.5 becomes 2.
    /// </summary>
    public static int Int(object? o) => Convert.ToInt32(o);

    public static long Long(object? o) => Convert.ToInt64(o);

    public static float Float(object? o) => (float)Math.Round(Convert.ToSingle(o), 2);

    /// <summary>
    /// Keeps what follows the last underscore: "a_b_7" gives "7". Without one, LastIndexOf returns
    /// -1 and the whole text stays.
    /// </summary>
    public static string Uid(string uid) => uid[(uid.LastIndexOf('_') + 1)..];

    public static string Encode(string message) => Convert.ToBase64String(Encoding.UTF8.GetBytes(message));

    public static string Decode(string message) => Encoding.UTF8.GetString(Convert.FromBase64String(message));

    /// <summary>
    /// Accepts any Unicode number character, such as "½", but not a sign or decimal point.
    /// </summary>
    public static bool IsNumeric(string? str) => !string.IsNullOrEmpty(str) && str.All(char.IsNumber);

    /// <summary>
    /// Unlike IsNumeric, takes ASCII digits only and returns true for empty text.
    /// </summary>
    public static bool IsNumber(string strNumber) => strNumber.All(char.IsAsciiDigit);

    public static string HashToMD5Hex(string sourceStr) => md5(sourceStr);

    public static string md5(string source) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(source)));

    public static string md5file(string file)
    {
        try
        {
            using FileStream bytes = File.OpenRead(file);
            return Convert.ToHexStringLower(MD5.HashData(bytes));
        }
        catch (Exception error)
        {
            throw new IOException("md5file() fail, error:" + error.Message, error);
        }
    }
}

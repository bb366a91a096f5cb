/*
 * Turns text into numbers, flags, arrays, lists and vectors. The numeric readers all end in Parse,
 * which converts one piece; those for several values first cut the text with Split. The empty-text
 * rule therefore also holds for each piece, so "1;;3" reads as 1, 0, 3.
 */
namespace Velmora;

// Empty text reads as zero or as no elements; any other text that is not a number is an error.
public static partial class CommonHelper
{
    private const char ListSeparator = ';';

    public static byte Str2Byte(string? str) => Parse<byte>(str);

    public static short Str2Short(string? str) => Parse<short>(str);

    public static int Str2Int(string? str) => Parse<int>(str);

    public static long Str2Int64(string? str) => Parse<long>(str);

    public static float Str2Float(string? str) => Parse<float>(str);

    /// <summary>
    /// Ignores case, so "YES" is true; null and unlisted words give false without an error.
    /// </summary>
    public static bool Str2Boolean(string? str) => str?.ToLowerInvariant() is "1" or "true" or "yes";

    public static string[] Str2StringArray(string? str) => Split(str, ListSeparator);

    public static byte[] Str2ByteArray(string? str) => ParseAll<byte>(str);

    public static short[] Str2ShortArray(string? str) => ParseAll<short>(str);

    public static int[] Str2IntArray(string? str, char split) => ParseAll<int>(str, split);

    public static float[] Str2FloatArray(string? str) => ParseAll<float>(str);

    public static List<byte> Str2ByteList(string? str) => [.. ParseAll<byte>(str)];

    public static List<int> Str2IntList(string? str) => [.. ParseAll<int>(str)];

    /// <summary>Reads "x;y".</summary>
    public static Vector2 Str2Vector2(string? str)
    {
        float[] parts = Str2FloatArray(str);
        // Needs exactly two parts: "1;2;3" is logged and gives zero, while empty text gives zero
        // silently.
        if (parts is [float x, float y]) return new Vector2(x, y);
        if (parts.Length > 0) Log.Error("Str2Vector2---String formate is invalid! This string is " + str);
        return Vector2.Zero;
    }

    /// <summary>Reads "x,y".</summary>
    public static Vector2 StrToVector2(string? str) => new(Coordinates(str, 2));

    /// <summary>Reads "x,y,z".</summary>
    public static Vector3 StrToVector3(string? str) => string.IsNullOrEmpty(str) ? Vector3.Zero : new(Coordinates(str, 3));

    /// <summary>
    /// Converts the first count pieces and ignores the rest, so "1,2,3" with count 2 gives 1 and 2.
    /// Too few pieces are logged and give zeros, which keeps the length right for the vector
    /// constructors.
    /// </summary>
    private static float[] Coordinates(string? str, int count)
    {
        string[] parts = Split(str, ',');
        if (parts.Length >= count) return Array.ConvertAll(parts[..count], Parse<float>);
        Log.Error(str + " string to Vector2 failed with , spilt");
        return new float[count];
    }

    private static string[] Split(string? str, char separator) => string.IsNullOrEmpty(str) ? [] : str.Split(separator);

    private static T[] ParseAll<T>(string? str, char separator = ListSeparator) where T : INumber<T> =>
        Array.ConvertAll(Split(str, separator), Parse<T>);

    /// <summary>
    /// Throws on a number outside the range of T, such as "300" for a byte.
    /// </summary>
    private static T Parse<T>(string? str) where T : INumber<T> => string.IsNullOrEmpty(str) ? T.Zero : T.Parse(str, null);
}

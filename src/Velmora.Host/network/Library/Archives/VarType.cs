/*
 * Numbers the kinds of value that lists, attributes and record columns carry, and names them.
 * Loading reads these codes as bytes from saved data, so renumbering one would make existing data
 * load as another kind.
 */
namespace SysUtils;

/// <summary>The codes of the kinds of value.</summary>
public static class VarType
{
    public const int Bool = 1;
    public const int Int = 2;
    public const int Int64 = 3;
    public const int Float = 4;
    public const int Double = 5;
    public const int String = 6;
    public const int WideStr = 7;
    public const int Object = 8;
    public const int Pointer = 9;
    public const int UserData = 10;

    /// <summary>
    /// Works as a range test because the codes run from 1 to 10 without gaps.
    /// </summary>
    public static bool IsValid(int type) => type is >= Bool and <= UserData;

    public static string GetString(int type) => type switch
    {
        Bool => "boolean",
        Int => "integer",
        Int64 => "int64",
        Float => "float",
        Double => "double",
        String => "string",
        WideStr => "widestr",
        Object => "object",
        Pointer => "pointer",
        UserData => "binary",
        _ => "",
    };
}

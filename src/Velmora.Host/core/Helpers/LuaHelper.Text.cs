/*
 * Gives scripts text formatting, substring counts and calendar values from Unix timestamps passed
 * as decimal strings. The day and time-of-day methods go through LocalTime, so both follow
 * Time.Zone, and a string that is no integer throws. ForMat and ForMatStr turn null arguments into
 * an empty array and share Format, which logs bad input instead of throwing a FormatException.
 */
namespace Velmora;

public static partial class LuaHelper
{
    public static bool StartWith(string str, string startStr) => str.StartsWith(startStr, StringComparison.Ordinal);

    public static string ForMat(string str, object?[]? args) => Format(nameof(ForMat), str, args ?? []);

    public static string ForMatStr(string str, string?[]? args) => Format(nameof(ForMatStr), str, args ?? []);

    /// <param name="timeStamp">Seconds since the start of 1970.</param>
    /// <returns>0 for Sunday to 6 for Saturday.</returns>
    public static int GetDayOfTheWeek(string timeStamp) => (int)LocalTime(timeStamp).DayOfWeek;

    public static int GetNowSecondsToday(string timeStamp) => (int)LocalTime(timeStamp).TimeOfDay.TotalSeconds;

    /// <returns>Hours, minutes and seconds.</returns>
    public static int[] GetStayTime(string startTime, string nowTime)
    {
        // The hours are not wrapped into days: a stay of 90061 seconds gives 25, 1, 1. A start
        // later than now gives parts of zero or below.
        int seconds = (int)(long.Parse(nowTime) - long.Parse(startTime));
        return [seconds / 3600, seconds % 3600 / 60, seconds % 60];
    }

    /// <summary>
    /// Matches do not overlap: "aa" is found once in "aaa".
    /// </summary>
    public static int SubStringCount(string str, string subString) => str.AsSpan().Count(subString);

    private static DateTimeOffset LocalTime(string timeStamp) =>
        TimeZoneInfo.ConvertTime(DateTimeOffset.FromUnixTimeSeconds(long.Parse(timeStamp)), Time.Zone);

    private static string Format<T>(string operation, string str, T?[] args) where T : class
    {
        object?[] values = [.. args];
        // Counts braces, not distinct indexes, so "{0} {0}" asks for two values although one would
        // do.
        int placeholders = Math.Min(SubStringCount(str, "{"), SubStringCount(str, "}"));
        if (values.Length < placeholders)
        {
            // Pads with empty strings, since string.Format throws when an index has no value:
            // "{0}-{1}" with only "a" gives "a-".
            values = [.. Enumerable.Range(0, placeholders).Select(index => (object?)args.ElementAtOrDefault(index) ?? "")];
            Log.Error($"{operation} 参数长度有误 str ={str}  args = {args}");
        }

        try
        {
            return string.Format(str, values);
        }
        catch (FormatException error)
        {
            Log.Error($"----字符串格式不对，无法读取={str} {error.Message}");
            return "";
        }
    }
}

namespace Velmora;

public static partial class CommonHelper
{
    public static string Vector2ToStr(Vector2 v) => $"{v.X},{v.Y}";

    public static string Vector3ToStr(Vector3 v) => $"{v.X},{v.Y},{v.Z}";

    public static string Array2Str(int[] array) => string.Join(ListSeparator, array);

    public static string Array2Str(string[] array) => string.Join(ListSeparator, array);

    /// <summary>Minutes and seconds, as "01:01".</summary>
    public static string GetTimeStr(int second) => $"{second / 60:00}:{second % 60:00}";

    /// <summary>Seconds as "1:1:1", without the leading parts that are zero.</summary>
    public static string TimeToString(long time) => (time / 3600, time / 60 % 60, time % 60) switch
    {
        ( > 0 and var hours, var minutes, var seconds) => $"{hours}:{minutes}:{seconds}",
        (_, > 0 and var minutes, var seconds) => $"{minutes}:{seconds}",
        (_, _, var seconds) => $"{seconds}",
    };

    /// <summary>"current/target", with the current number marked red below the target and green from there on.</summary>
    public static string GetNumColoredStr(int currNum, int targetNum) =>
        $"[{(currNum < targetNum ? "ff4234" : "5aff34")}]{currNum}[-]/{targetNum}";

    public static Color GetColor(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    public static Color GetSummonerQualityColor(int quality) => quality switch
    {
        1 => Color.Green,
        2 => Color.Blue,
        3 => GetColor(191, 79, 249),
        4 => GetColor(255, 139, 36),
        _ => Color.White,
    };
}

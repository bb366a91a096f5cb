/*
 * Pins down the results of the static helpers in CommonHelper: parsing, time and money formats,
 * throw physics, chance and saved teams. The helpers are called directly, and a TestEngine is
 * created where a test reads logged errors or uses preferences. Chances are judged by counting
 * hits over many trials, the rest by comparing values.
 */
using static Velmora.CommonHelper;

namespace Velmora.Host.Tests.Core;

public sealed class CommonHelperTests
{
    [Fact]
    public void Lists_and_vectors_are_parsed_and_a_wrong_number_of_parts_is_logged()
    {
        using var engine = new TestEngine();

        // An empty part between separators counts as 0, while a wholly empty string gives no
        // elements.
        Assert.Equal([1, 0, -3], Str2IntArray("1||-3", '|'));
        Assert.Empty(Str2ByteList(""));
        Assert.Throws<OverflowException>(() => Str2ByteArray("1;256"));
        Assert.Equal([true, true, true, false, false], new[] { "1", "TRUE", "Yes", "2", null }.Select(Str2Boolean));
        Assert.Equal("1.5,-2,0.1", Vector3ToStr(StrToVector3("1.5,-2,0.1,more")));
        Assert.Equal(new Vector2(1, 2), Str2Vector2("1;2"));
        Assert.Equal((default, default), (StrToVector3(""), Str2Vector2("")));
        Assert.Empty(engine.Errors);

        // StrToVector3 needs at least three parts and ignores more, as seen above; Str2Vector2
        // wants exactly two. A mismatch gives the default and a log entry.
        Assert.Equal((default, default), (StrToVector3("1,2"), Str2Vector2("1;2;3")));
        Assert.Equal(
            ["1,2 string to Vector2 failed with , spilt", "Str2Vector2---String formate is invalid! This string is 1;2;3"],
            engine.Errors);
    }

    [Fact]
    public void Times_counts_and_money_are_split_into_their_parts()
    {
        Assert.Equal(["59", "1:1", "1:0:1", "01:01", "100:00"],
            [TimeToString(59), TimeToString(61), TimeToString(3601), GetTimeStr(61), GetTimeStr(6000)]);
        Assert.Equal(["[ff4234]1[-]/2", "[5aff34]2[-]/2"], [GetNumColoredStr(1, 2), GetNumColoredStr(2, 2)]);
        // The number is cut into groups of three digits from the right: 890, then 567, with 1234
        // as the rest.
        Assert.Equal([1234, 567, 890], [ToDing(1234567890), ToLiang(1234567890), ToWen(1234567890)]);
        Assert.Equal(new DateTime(1970, 1, 1, 8, 0, 1, 500), JavaTimeToDateTime("1500"));
        // Digits past the fourth decimal are cut off, since rounding would give -1.2346. Given an
        // integer, ToFloat4 divides by 10000.
        Assert.Equal((-1.2345f, -12345, 1.2345f), (ToFloat4(-1.23459f), ToInt4(-1.23459f), ToFloat4(12345)));
        // Halves go to the even digit, so 0.125 falls to 0.12 and 0.375 rises to 0.38.
        Assert.Equal(new Vector2(0.12f, 0.38f), Vector2ToRound(new Vector2(0.125f, 0.375f), 2));
    }

    [Fact]
    public void A_throw_reaches_its_height_and_lands_at_its_distance()
    {
        Vector3 launch = GetForce(10, 3);
        float rise = GetTimeInTop(3);

        Assert.Equal(3, launch.Y * rise / 2, 0.001);
        Assert.Equal(10, launch.X * rise * 2, 0.001);
        // A peak at a quarter of the distance, 2.5 for 10, means a 45 degree throw, the one that
        // needs the least speed.
        Assert.Equal(GetForce(10, 2.5f).Length(), GetMaxPower(10), 0.001);
    }

    [Fact]
    public void Chances_are_certain_at_their_ends_and_fair_between_them()
    {
        static int Hits(Func<bool> trial) => Enumerable.Range(0, 10_000).Count(_ => trial());

        Assert.Equal(0, Hits(() => OnProbability(0) || IsGetValue(0)));
        Assert.Equal(10_000, Hits(() => OnProbability(1) && IsGetValue(100)));
        // About 2500 hits are expected with a standard deviation near 43, so a fair helper
        // practically never leaves this range.
        Assert.All([Hits(() => OnProbability(0.25f)), Hits(() => IsGetValue(25)), Hits(() => RandomObject([1, 2, 3, 4]) == 4)],
            hits => Assert.InRange(hits, 2000, 3100));
        Assert.Null(RandomObject<string>([]));
    }

    [Fact]
    public void A_team_and_its_tactic_are_read_back_from_the_preferences()
    {
        using var engine = new TestEngine();
        SavePlayerTeamAndTactic("team", 3, [10, -20]);

        Assert.Equal("3|10;-20", Preferences.GetString("team"));
        // The read form is flat: the number before the bar comes first, then the tactic's entries.
        Assert.Equal([3, 10, -20], ReadPlayerTeamAndTactic("team"));
        Assert.Null(ReadPlayerTeamAndTactic("absent"));
    }
}

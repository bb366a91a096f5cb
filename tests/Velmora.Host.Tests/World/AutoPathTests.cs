/*
 * Walks the player along automatic paths started from Lua and checks the reports sent, the resting
 * place and the footstep sound. Tests enter a map, start a path through helper, step the world and
 * then compare Story, a one-line retelling of the recorded calls, with the expected order. The
 * player stops 0.38 short of a target, so walking to 10 ends at 9.62.
 */
using System.Text.RegularExpressions;
using Velmora.Engine.Input;

namespace Velmora.Host.Tests.World;

public sealed class AutoPathTests()
    : WorldTests("PlayerCtrl.C2SSceneMove", "TaskDataMgr.StopAutoPath", "NpcTouchCollisionCtrl.MoveStop", "Arrived")
{
    /// <summary>
    /// The third component of the script's vector is the second of the player's position, so this
    /// target is x 10, y 5.
    /// </summary>
    private const string WalkEast = "helper.StartAutoPathFinding(Vector3(10, 0, 5), Arrived)";

    /// <summary>The calls in short: a report by its state, the others by their function's name.</summary>
    private string Story => string.Join(' ', World.Calls.Select(call =>
        Regex.Replace(call, @"^PlayerCtrl\.C2SSceneMove\((\d).*|^(?:\w+\.)?(\w+)\(\)", "$1$2")));

    /// <summary>
    /// The target sets the ending: an empty spot or an NPC without singerMove '2' decides whether
    /// StopAutoPath follows, and mode '2' adds MoveStop before the closing 0. The arrival callback
    /// runs ahead of that 0 in all three rows.
    /// </summary>
    [Theory]
    [InlineData("", "1 1 1 Arrived 0 StopAutoPath")]
    [InlineData("Npc { id = 'a', tag = 'NpcTag' }", "1 1 1 Arrived 0")]
    [InlineData("Velmora.AppConst.singerMove = '2' Npc { id = 'a' }", "1 1 1 Arrived MoveStop 0")]
    public void A_path_reports_every_second_and_ends_according_to_where_it_arrives(string setUp, string story)
    {
        World.EnterMap();
        World.RunLua(setUp);

        World.RunLua(WalkEast);
        // The flag is still false right after the call and turns true once frames have run.
        Assert.False(World.Eval<bool>("helper.IsinAutoPath"));
        World.StepSeconds(1);
        Assert.True(World.Eval<bool>("helper.IsinAutoPath"));
        Assert.Equal(["Scence_Footstep"], World.Playing);
        World.StepSeconds(3);

        Assert.Equal(story, Story);
        AssertNear(new Vector3(9.62f, 5, 0), World.PlayerPosition, within: 0.03f);
        Assert.Empty(World.Playing);
    }

    [Fact]
    public void Only_an_upward_swipe_during_a_path_ends_it_and_a_destroyed_player_hears_none()
    {
        World.EnterMap();
        World.Swipe(SwipeDirection.Up);
        World.RunLua(WalkEast);
        World.Swipe(SwipeDirection.Left);
        World.Swipe(SwipeDirection.Up);
        // The upward swipe before the path and the left swipe during it leave no trace; the second
        // upward swipe ends the path.
        Assert.Equal("1 0 StopAutoPath", Story);

        World.RunLua(WalkEast);
        World.Step();
        World.RunLua("player:Destroy()");
        World.Swipe(SwipeDirection.Up);

        Assert.Equal([("停止自动寻路", 2)], World.Activity.Speeches);
    }

    /// <summary>
    /// The first row stays at the start, x 5. The second goes on from its callback to 9.62, so
    /// ending the first path must not cancel the new one. The third has no callable callback and
    /// still stops at 6.62.
    /// </summary>
    [Theory]
    [InlineData(WalkEast + " helper.StopAutoPathFinding()", 5)]
    [InlineData("helper.StartAutoPathFinding(Vector3(7, 0, 5), function() " + WalkEast + " end)", 9.62f)]
    [InlineData("helper.StartAutoPathFinding(Vector3(7, 0, 5), 'no function')", 6.62f)]
    public void A_path_that_is_stopped_at_once_or_continued_from_its_callback_comes_to_rest(string script, float endX)
    {
        World.EnterMap();

        World.RunLua(script);
        World.StepSeconds(4);

        Assert.Equal(endX, World.PlayerPosition.X, 0.03f);
        Assert.False(World.Eval<bool>("helper.IsinAutoPath"));
        Assert.Empty(World.Playing);
    }

    [Fact]
    public void A_failing_arrival_callback_is_logged_once_and_the_path_still_ends()
    {
        World.EnterMap();

        World.RunLua("helper.StartAutoPathFinding(Vector3(6, 0, 5), function() error('broken') end)");
        World.StepSeconds(1);

        AssertOnlyError("broken");
        Assert.Equal("1 0 StopAutoPath", Story);
    }

    [Fact]
    public void A_stalled_frame_does_not_carry_a_fast_player_past_the_target()
    {
        World.EnterMap(x: 9);
        World.RunLua("panels:SetPlayerMoveSpeed(100) " + WalkEast);
        World.Step();

        // At speed 100 a full second would carry the player from 9 far beyond 10, so arrival has
        // to be noticed despite the long frame.
        World.Clock.Advance(TimeSpan.FromSeconds(1));
        World.Step(2);

        Assert.Contains("Arrived", Story);
    }

    [Theory]
    [InlineData("1", "1 1")]
    [InlineData("2", "1 1 MoveStop 0")]
    public void Following_runs_to_a_point_in_centimetres_and_is_ended_by_zero(string mode, string story)
    {
        World.EnterMap();
        // The values are centimetres: (500, 800) is the point (5, 8), where the player stops at y
        // 7.62.
        World.RunLua($"Velmora.AppConst.singerMove = '{mode}' helper.MoveFollowTeamLeader(500, 800)");
        World.StepSeconds(2);
        Assert.Equal(story, Story);

        // The zero call cancels the move to (1, 1) before a frame runs, so the position stays as
        // it was.
        World.RunLua("helper.MoveFollowTeamLeader(100, 100) helper.MoveFollowTeamLeader(0, 0)");
        World.StepSeconds(1);
        AssertNear(new Vector3(5, 7.62f, 0), World.PlayerPosition, within: 0.03f);
        Assert.Empty(World.Playing);
    }
}

/*
 * Drives the bodies of other players through Lua calls on `panels`, then checks their positions,
 * sounds and colours and the calls that reached the watched Lua functions. The constructor has the
 * world record the two trigger callbacks and Made, then enters the map, where the player stands at
 * (5, 5). Scripts give coordinates in hundredths of a scene unit, so '300' becomes 3.
 */
namespace Velmora.Host.Tests.World;

public sealed class OtherPlayerTests : WorldTests
{
    public OtherPlayerTests()
        : base("OtherPlayerCtrl.PlayerEnterTrigger", "OtherPlayerCtrl.PlayerExitTrigger", "Made") => World.EnterMap();

    [Fact]
    public void Another_player_walks_to_where_its_whole_pid_is_sent_even_in_the_frame_that_creates_it()
    {
        // The first body gives up pid 7 before a_7 takes it. Pid 17 contains a 7 but must not
        // answer to it, and an empty pid must move nobody.
        World.RunLua("""
            panels:CreateOtherPlayer(nil, { 'gone', '7' }):DestroyNow()
            panels:CreateOtherPlayer(nil, { 'b', '17', '300', '300' })
            panels:CreateOtherPlayer(Made, { 'a', '7', '300', '500' })
            panels:SetOtherPlayerMoveSpeed('7', 40) panels:ChangePlayerMoveAudio('', 'Breath', '7')
            panels:OtherPlayerMove('7', 800, 500) panels:OtherPlayerMove('', 100, 100)
            """);

        // Speed 40 is 4 units a second, so one second takes a_7 from x = 3 to x = 7.
        World.StepSeconds(1);
        Assert.Equal(["Scence_Footstep"], World.Playing);
        AssertNear(new Vector3(7, 5, 0), PositionOf("a_7"), within: 0.1f);
        World.StepSeconds(1);

        Assert.Equal(["Made(<a_7>, 7)"], World.Calls);
        // The walk has ended about 0.36 short of the requested x = 8, and the footsteps have given
        // way to Breath.
        Assert.Equal(["Breath"], World.Playing);
        AssertNear(new Vector3(7.64f, 5, 0), PositionOf("a_7"), within: 0.05f);
        Assert.Equal((new Vector3(3, 3, 0), new Vector3(5, 5, 0)), (PositionOf("b_17"), World.PlayerPosition));
    }

    /// <summary>
    /// The push carries the player from x = 5 past the body at x = 7. Entering passes the body and
    /// leaving passes its pid; a name with an underscore of its own gets the enter call alone.
    /// </summary>
    [Theory]
    [InlineData("1", "a", "")]
    [InlineData("2", "a", "OtherPlayerCtrl.PlayerEnterTrigger(<a_7>) OtherPlayerCtrl.PlayerExitTrigger(7)")]
    [InlineData("2", "a_b", "OtherPlayerCtrl.PlayerEnterTrigger(<a_b_7>)")]
    public void Passing_another_player_is_reported_in_the_touch_mode_only(string mode, string name, string calls)
    {
        World.RunLua($"Velmora.AppConst.singerMove = '{mode}' panels:CreateOtherPlayer(nil, {{ '{name}', '7', '700', '500' }})");

        World.Push(1, 0, seconds: 2.2);

        Assert.Equal(calls, string.Join(' ', World.Calls));
    }

    [Fact]
    public void Walking_out_of_the_arena_is_reported_once_by_name_but_a_reset_of_the_player_is_not()
    {
        World.RunLua("panels:CreateOtherPlayer(nil, { 'a', '7', '800', '500' })");
        World.Step(2);
        World.RunLua("helper.RestPlayerRigidbody(20, 10)");
        World.Step(2);
        Assert.Empty(World.Calls);

        World.RunLua("panels:OtherPlayerMove('7', 1900, 500)");
        World.StepSeconds(3);

        // This callback gets the name, while leaving a touch area passes the pid.
        Assert.Equal(["OtherPlayerCtrl.PlayerExitTrigger(a)"], World.Calls);
        Assert.Empty(World.Playing);
    }

    [Theory]
    [InlineData(0, 1, 235 / 255f, 4 / 255f)]
    [InlineData(2, 1, 0, 0)]
    [InlineData(3, 1, 1, 1)]
    public void A_group_colours_the_body_and_hides_its_areas_outside_the_touch_mode(int group, float r, float g, float b)
    {
        World.RunLua("panels:CreateOtherPlayer(nil, { 'a', '7', '800', '500' })");
        World.Step();

        World.RunLua($"panels:OtherPlayerGroup('7', {group})");

        Assert.Equal(new Color(r, g, b), SceneObject.Find("a_7")!.Get<SpriteRenderer>()!.Color);
        // The ?? yields whichever area is found, so one assertion covers both.
        Assert.Null(SceneObject.Find("a_7_Trigger2") ?? SceneObject.Find("a_7_Trigger3"));
    }

    [Fact]
    public void A_body_that_is_used_again_stands_still_under_its_new_pid_with_one_pair_of_areas()
    {
        World.RunLua("body = panels:CreateOtherPlayer(nil, { 'a', '7', '800', '500' }) panels:OtherPlayerMove('7', 100, 500)");
        World.Step(2);

        // The fifth element hands the old body over. Its pending walk to (1, 5) must be dropped,
        // and pid 7 must no longer reach it.
        World.RunLua("panels:CreateOtherPlayer(nil, { 'c', '9', '150', '250', body }) panels:OtherPlayerMove('7', 900, 900)");
        World.Step(5);

        Assert.Equal(new Vector3(1.5f, 2.5f, 0), PositionOf("c_9"));
        Assert.Equal(
            ["c_9_Trigger2", "c_9_Trigger3"],
            SceneObject.All().Select(each => each.Name).Where(name => name.Contains("_Trigger")));
    }

    [Theory]
    [InlineData("nil", -1)]
    [InlineData("{ 'a', '7', '0', '0', player }", 5)]
    public void A_failure_is_logged_and_gives_nil_and_no_body(string arguments, int length)
    {
        // A nil argument table is logged with length -1, a real one with its element count.
        Assert.True(World.Eval<bool>($"panels:CreateOtherPlayer(Made, {arguments}) == nil"));

        AssertOnlyError($" | args len={length}");
        Assert.Empty(World.Calls);
        Assert.Null(SceneObject.Find("a_7"));
    }

    private static Vector3 PositionOf(string name) => SceneObject.Find(name)!.Transform.Position;
}

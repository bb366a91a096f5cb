/*
 * Drives the touch hub with simulated slides and taps over a small map and checks which bodies,
 * walls and points it tells the scripts about. The constructor builds the map by Lua, registers
 * the handlers and steps two frames; a test then aims with At, which turns map positions into
 * screen points through the world camera. Results come back as the watched calls in host.Calls,
 * and as the hub's own memory of the last body, read by Remembered.
 */
namespace Velmora.Host.Tests.World;

/// <summary>A map of 10 x 8 seen from above its middle, with a smith at (3, 4) and a player whose area overlaps his.</summary>
public sealed class FingerExplorationTests : IDisposable
{
    private const string Module = "NpcTouchCollisionCtrl.SingleFinger";

    private readonly TestHost host = TestHost.Running();

    public FingerExplorationTests()
    {
        string[] notices = ["NpcPlayMusic", "OtherPlayerPlayMusic", "MoveWall", "MoveMapWai", "DoubleWall", "DoubleMapWai"];
        // The notices are watched under their full script names, prefix included, so the expected
        // strings have to carry the prefix too.
        host.Watch(["Listed", "Tapped", .. notices.Select(notice => Module + notice)]);
        Tags.FindWorldCamera()!.Transform.Position = new Vector3(5, 4, -8);
        // The NPC's place is a vector whose z becomes the map's y, so (3, 0, 4) is (3, 4). The
        // other player's is text in hundredths, so '500', '400' is (5, 4). The swipe handlers are
        // registered with nil functions, which means that slides show up only through the notices.
        // The double-tap handler copies the zero-based names array into a Lua table and sorts it,
        // so that the order of the hits does not matter, and rounds the coordinates by adding 0.5
        // before the floor.
        host.RunLua("""
            Velmora.AppConst.singerMove = '2'
            local panels = Velmora.LuaHelper.GetPanelManager()
            Velmora.LuaHelper.LoadScene(Vector2.New(10, 8), function() end, 1)
            panels:CreateNPC({ 'Smith', '12', 'Untagged', '300', 'k7', Vector3.New(3, 0, 4), '0' }, nil, {}, {})
            panels:CreateOtherPlayer(nil, { 'Ann', '9', '500', '400' })
            Hub = TouchCtrl.Instance
            Hub:AddSwipeStart_NPC_Event('k', nil, nil)
            Hub:AddSwipe_NPC_Event('k', nil, nil)
            Hub:AddDouble_NPC_TapEvent('k', function(count, names, x, y)
              local found = {}
              for i = 1, names.Length do found[i] = names[i - 1] end
              table.sort(found)
              Listed(count, table.concat(found, ' '), math.floor(x + 0.5), math.floor(y + 0.5))
            end, nil)
            """);
        host.Step(2);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_sliding_finger_tells_of_each_body_once_and_remembers_the_last()
    {
        host.Slide(At(1, 4), At(3, 4), frames: 20);
        Assert.Equal("Smith k7 12", Remembered());
        // This slide starts on the smith, who was already told of, so a second notice for him
        // would break the expected list.
        host.Slide(At(3, 4), At(5, 4), frames: 20);

        Assert.Equal([Module + "NpcPlayMusic(Smith_k7_12_Trigger2)", Module + "OtherPlayerPlayMusic(Ann_9)"], host.Calls);
        // The two spaces enclose an empty NPC id, as the other player has only a name and a
        // number. After a tap on open floor the three parts are all empty, leaving just the two
        // separators.
        Assert.Equal("Ann  9", Remembered());
        host.Tap(At(8, 6));
        Assert.Equal("  ", Remembered());
    }

    [Theory]
    [InlineData(0, "MoveWall()")]
    [InlineData(-1.5f, "MoveMapWai()")]
    public void Sliding_on_a_wall_or_outside_gives_a_notice_every_half_second(float x, string notice)
    {
        // The wall runs along x = 0, while x = -1.5 is off the map. Over 45 frames exactly two
        // notices are due, not one per frame.
        host.Slide(At(x, 1), At(x, 7), frames: 45);

        Assert.Equal([Module + notice, Module + notice], host.Calls);
    }

    /// <summary>
    /// The point (3.9, 4) lies in both areas, so two names come back, without the trigger suffix
    /// that the sliding notice carries. The point itself is given in hundredths: 3.9 becomes 390.
    /// </summary>
    [Theory]
    [InlineData(3.9f, 4, "Listed(2, Ann_9 Smith_k7_12, 390, 400)")]
    [InlineData(8, 6, "Listed(0, , 800, 600)")]
    [InlineData(10, 4, Module + "DoubleWall()")]
    [InlineData(12, 4, Module + "DoubleMapWai()")]
    public void A_double_tap_tells_what_is_there_even_while_the_guide_stops_exploring(float x, float y, string call)
    {
        AppConst.isStartVIZGuide = "3";

        host.DoubleTap(At(x, y));

        Assert.Equal([call], host.Calls);
    }

    /// <summary>
    /// A single tap has one notice for both kinds of miss: (12, 4), which a double tap reports as
    /// DoubleMapWai, gives DoubleWall here, and so does (8, 1) near the lower edge.
    /// </summary>
    [Theory]
    [InlineData(8, 6, "Tapped(800, 600)")]
    [InlineData(8, 1, Module + "DoubleWall()")]
    [InlineData(12, 4, Module + "DoubleWall()")]
    public void A_single_tap_gives_the_point_of_the_open_floor(float x, float y, string call)
    {
        host.RunLua("Hub:AddSimple_NPC_TapEvent('k', function(x, y) Tapped(math.floor(x + 0.5), math.floor(y + 0.5)) end, nil)");

        host.Tap(At(x, y));

        Assert.Equal([call], host.Calls);
    }

    [Fact]
    public void An_open_panel_shields_the_map()
    {
        host.CopyFromSample("assets/help.assetbundle", "assets/StreamingAssets");
        host.RunLua("Velmora.LuaHelper.GetPanelManager():CreatePanel('Help|HelpPanel', 'HelpPanel', nil)");
        // The panel appears some frames after the order, and a tap made before that would still
        // reach the map.
        host.StepUntil(() => SceneObject.Find("HelpPanel") is not null);

        // Without the panel this very point gives Listed(0, , 800, 600), so an empty call list
        // shows that the panel took the tap.
        host.DoubleTap(At(8, 6));

        Assert.Empty(host.Calls);
        Assert.Contains("click object name is HelpPanel", host.Messages);
    }

    private static Vector2 At(float x, float y) =>
        Tags.FindWorldCamera()!.Get<Camera>()!.WorldToScreen(new Vector3(x, y, 0)).XY();

    private string Remembered() =>
        host.Eval<string>("Hub.singlefingerMoveName .. ' ' .. Hub.singlefingerMoveNpcID .. ' ' .. Hub.singlefingerMoveIID");
}

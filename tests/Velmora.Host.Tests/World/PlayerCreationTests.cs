/*
 * Covers the making of the player's own body by CreatePlayer: the arguments it accepts, the Lua
 * callback it makes, the arena it sets and the camera it relies on. The world records calls to
 * Made, and the map is entered only by the camera test.
 */
using Velmora.Manager;

namespace Velmora.Host.Tests.World;

public sealed class PlayerCreationTests() : WorldTests("Made")
{
    [Fact]
    public void The_body_is_made_once_with_its_arena_and_the_listener_and_found_again_even_while_hidden()
    {
        // Seven elements hold just one of the two arena numbers, so the arena stays at (9, 9).
        World.RunLua("panels:CreatePlayer(Made, { 'Hero', '', 'PlayerTag', '4', '0', '2', '30' })");
        SceneObject body = SceneObject.Find("Hero")!;
        Assert.Equal(new Vector2(9, 9), World.Eval<Vector2>("panels.ArenaSize"));
        body.SetActive(false);

        // The hidden Hero is used again and keeps its name, yet the callback runs with the new
        // values, where 'x' counts as 0. The eighth element completes the arena size.
        World.RunLua("panels:CreatePlayer(Made, { 'Twin', '', 'PlayerTag', '5', '1', 'x', '30', '20' })");
        body.SetActive(true);
        LuaHelper.GetPanelManager()!.InitNavMeshAgent(body, 35, "1");
        // The second call must change nothing: 35 has already become speed 3.5, and pid 1 stays.
        LuaHelper.GetPanelManager()!.InitNavMeshAgent(body, 99, "2");
        World.Step();

        Assert.Equal(["Made(<Hero>, 4, 2)", "Made(<Hero>, 5, 0)"], World.Calls);
        Assert.Equal(new Vector2(30, 20), World.Eval<Vector2>("panels.ArenaSize"));
        Assert.Equal((3.5f, "1"), (Player.Instance!.moveSpeed, Player.Instance.pid));
        Assert.Equal("Female", AudioManager.Instance!.GetSwitch("Footstep_Sex"));
        Assert.True(GameMain.main.listener!.Transform.IsWithin(body.Transform));
    }

    [Fact]
    public void Bad_arguments_or_a_missing_template_leave_no_body()
    {
        // Element 4 must be a string, even though it holds a number.
        AssertScriptFails("panels:CreatePlayer(Made, { 'Hero', '', 'PlayerTag', 4, '0' })", "Element 4 ");
        // An optional element that is not a number fails the whole call before a body or a new
        // arena size is left behind.
        AssertScriptFails("panels:CreatePlayer(Made, { 'Hero', '', 'PlayerTag', '4', '0', '2', '30', 'x' })", "Element 8 ");
        File.Delete(World.Folder["package/resources/Player.json"]);
        World.RunLua("panels:CreatePlayer(Made, { 'Hero', '', 'PlayerTag', '4', '0' })");

        AssertOnlyError("\"Player\" failed to load");
        Assert.Empty(World.Calls);
        Assert.Null(SceneObject.Find("Hero"));
        Assert.Equal(new Vector2(9, 9), World.Eval<Vector2>("panels.ArenaSize"));
    }

    [Fact]
    public void A_camera_is_made_when_the_scene_has_none()
    {
        // The camera has to be gone before the map is entered, because entering is what looks for
        // one.
        SceneObject.Find("SoundCamera")!.DestroyNow();

        World.EnterMap();

        Assert.Contains("[PanelManager] No camera found, created SoundCamera with PlayerCamera", World.Warnings);
        Assert.Same(Player.Instance!.Transform, Tags.FindWorldCamera()!.Get<PlayerCamera>()!.target);
    }
}

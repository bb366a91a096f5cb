/*
 * Walks the player through a cave whose ground is the x-z plane, to pin down path finding,
 * joystick walking, NPC areas, floor resets and mesh baking. The names given to the base
 * constructor are script functions whose invocations are then read back as text from World.Calls.
 * A test enters the cave first, drives it by Lua or a held joystick, and lets frames pass before
 * it reads positions, sounds or calls, since walking advances frame by frame.
 */
using Velmora.Engine.Input;
using Velmora.Engine.Navigation;
using Velmora.Manager;

namespace Velmora.Host.Tests.World;

public sealed class CaveTests() : WorldTests(
    "PlayerCtrl.C2SSceneMove", "PlayerCtrl.SetPlayerInMap", "NpcCtrl.PlayerEnterTrigger", "NpcCtrl.PlayerExitTrigger", "Arrived")
{
    /// <summary>
    /// Both scripts name the same goal in different measures: 8 units for the path finder, 800
    /// hundredths for following the leader.
    /// </summary>
    [Theory]
    [InlineData("helper.StartAutoPathFinding(Vector3(8, 0, 0), Arrived)")]
    [InlineData("helper.MoveFollowTeamLeader(800, 0)")]
    public void The_way_across_the_chasm_leads_over_the_bridge(string script)
    {
        World.EnterCave();
        HashSet<string?> grounds = [];

        World.RunLua(script);
        for (int frame = 0; frame < 8 * 30; frame++)
        {
            World.Step();
            grounds.Add(AudioManager.Instance!.GetSwitch("Footstep_Material"));
            // Checked in every frame, because the final position alone would not betray a walk
            // straight through the gap.
            Assert.False(World.PlayerPosition is { X: > 2.6f and < 5.4f, Z: < 4 }, $"fell in at {World.PlayerPosition}");
        }

        AssertNear(new Vector3(8, 0.25f, 0), World.PlayerPosition, within: 0.11f);
        // Only these two must have occurred; the set may hold other values as well, null included.
        Assert.Superset(new HashSet<string?> { "Stone", "Wood" }, grounds);
        // The first script hands over Arrived and must have it called exactly once in 240 frames;
        // the second hands over no callback.
        Assert.Equal(script.Contains("Arrived") ? 1 : 0, World.Calls.Count(call => call == "Arrived()"));
        Assert.Empty(World.Playing);
    }

    [Fact]
    public void The_joystick_walks_up_to_a_wall_which_sounds_while_it_is_held()
    {
        World.EnterCave();

        World.Push(0, -1, seconds: 1.5);
        Assert.Equal(["Scence_Footstep", "UI_Common_MapEdge"], World.Playing);
        World.RunLua("helper.StopMove()");
        World.Step(3);

        Assert.Empty(World.Playing);
        AssertNear(new Vector3(0, 0.25f, -1.5f), World.PlayerPosition, within: 0.11f);
        // The leading 0 marks a stopped player. The rest are hundredths, so a stop near z = -1.5
        // reads -140 to -159, and x may come out as 0 or -1.
        Assert.Matches(@"^PlayerCtrl.C2SSceneMove\(0, (0|-1), -1[45]\d\)", World.Calls[^1]);
    }

    [Fact]
    public void A_single_push_walks_one_unit_at_the_current_speed_and_stops_by_itself()
    {
        World.EnterCave();

        World.RunLua("panels:SetPlayerMoveSpeed(10) helper.StartMove(1, 0)");
        // Speed 10 covers half a unit in 15 frames, so the whole unit takes about 30. The 30
        // frames that follow leave some 15 to spare, in which a walk that failed to end would
        // overshoot.
        World.Step(15);
        Assert.Equal(0.5f, World.PlayerPosition.X, 0.02f);
        World.Step(30);

        Assert.Equal(1, World.PlayerPosition.X, 0.05f);
        Assert.StartsWith("PlayerCtrl.C2SSceneMove(0,", World.Calls[^1]);
    }

    [Fact]
    public void An_npc_is_met_at_its_area_and_goes_with_its_scene()
    {
        World.EnterCave();
        World.RunLua("Npc { id = 'a', tag = 'NpcTag', space = 3, x = 0, y = 3, resident = 'Hum' }");

        World.Push(0, 1, seconds: 0.8);
        Assert.DoesNotContain(World.Calls, call => call.StartsWith("NpcCtrl"));
        World.Push(0, 1, seconds: 1.6);
        Assert.Equal(
            ["NpcCtrl.PlayerEnterTrigger(<Smith>, 5, a, 0)", "NpcCtrl.PlayerExitTrigger(a)"],
            World.Calls.Where(call => call.StartsWith("NpcCtrl")));

        // Leaving for another scene has to drop the NPC from the registry, silence its resident
        // sound and discard the navigation mesh.
        World.RunLua("helper.LoadScene('login', '11')");
        World.StepSeconds(1);
        AssertScriptFails("panels:GetNpcObj('a')", "There is no NPC");
        Assert.Empty(World.Playing);
        Assert.Null(NavigationMesh.Current);
    }

    [Fact]
    public void A_reset_stands_the_player_on_the_floor_or_else_asks_the_scripts()
    {
        World.EnterCave();

        World.PlayerPosition = new Vector3(1, 30, 1);
        World.RunLua("helper.RestPlayerRigidbody(12, 9)");
        AssertNear(new Vector3(1, 0.25f, 1), World.PlayerPosition);
        Assert.Empty(World.Calls);

        // At x = 50 no floor lies below, so the reset falls back on the script function. The
        // single call also proves that the first reset added none.
        World.PlayerPosition = new Vector3(50, 30, 1);
        World.RunLua("helper.RestPlayerRigidbody(12, 9)");
        Assert.Equal(["PlayerCtrl.SetPlayerInMap(<Hero>)"], World.Calls);
    }

    [Fact]
    public void Baking_again_replaces_the_mesh_with_one_of_the_box_round_the_tracked_point()
    {
        World.EnterCave();
        My_LocalNavMeshBuilder builder = SceneObject.FindComponent<My_LocalNavMeshBuilder>()!;
        InputFeed.KeyDown(Key.A);
        InputFeed.KeyDown(Key.D);
        World.Step(2);
        InputFeed.KeyUp(Key.A);
        AssertNear(new Vector3(9.5f, 0, 6.5f), builder.Owner.Get<MeshFilter>()!.Mesh.Vertices.Aggregate(Vector3.Max));

        // The centre is rounded down, not towards zero: 1234.5 becomes 1230, 7 becomes 0 and -55
        // becomes -60.
        builder.Transform.Position = new Vector3(1234.5f, 7, -55);
        builder.UpdateNavMesh(asyncUpdate: true);
        // An asynchronous bake leaves the old mesh in place until frames have passed. Two steps
        // later the bake of the far box has replaced it, and there is no current mesh.
        Assert.NotNull(NavigationMesh.Current);
        World.Step(2);

        AssertNear(new Vector3(1230, 0, -60), builder.QuantizedBounds().Center);
        Assert.Null(NavigationMesh.Current);
    }
}

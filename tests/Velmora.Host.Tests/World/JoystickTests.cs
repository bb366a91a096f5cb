/*
 * Pins down what a player on a flat map does under a held joystick: its speed and position
 * reports, the footstep material under it, the start, stop and edge sounds, and the sliding along
 * walls. World.Push holds the stick for a time and leaves the player walking, so a test ends the
 * walk itself with helper.StopMove when it needs the release. Sounds are checked by name through
 * World.Playing, or by ear through recordings whose frequencies tell the materials apart.
 */
using Velmora.Manager;

namespace Velmora.Host.Tests.World;

public sealed class JoystickTests() : WorldTests("PlayerCtrl.C2SSceneMove")
{
    /// <summary>
    /// Material, centre x and y, width, height and angle of one tile, lengths in hundredths:
    /// centred at 8 and 4 wide it spans 6 to 10, and its height of 10 fills the map from bottom to
    /// top.
    /// </summary>
    private const string GrassFromSixToTen = "{'Grass'}, {'800'}, {'500'}, {'400'}, {'1000'}, {'0'}";

    [Fact]
    public void A_held_joystick_moves_at_full_speed_and_reports_twice_a_second_and_once_at_release()
    {
        World.EnterMap(x: 5.129f);

        // A push of 0.01 moves as fast as a full one; scaled by its strength, it would hardly
        // leave y = 5.
        World.Push(0, 0.01f, seconds: 1.2);
        // The second stop must not send another report.
        World.RunLua("helper.StopMove() helper.StopMove()");
        Vector3 stop = World.PlayerPosition;
        World.Step(5);

        AssertNear(new Vector3(5.129f, 7.13f, 0), stop, within: 0.05f);
        Assert.Equal(stop, World.PlayerPosition);
        string[] reports = [.. World.Calls.Select(call => call["PlayerCtrl.C2SSceneMove".Length..])];
        // Positions are cut, not rounded, to hundredths: 5.129 is reported as 512.
        Assert.Equal(["(1, 512, 500)", $"(0, 512, {(int)(stop.Y * 100)})"], [reports[0], reports[^1]]);
        // The character after the bracket is the moving flag. In 1.2 seconds reports fall due at
        // about 0, 0.5 and 1 second, and the release adds the single 0.
        Assert.Equal("1110", string.Concat(reports.Select(report => report[1])));
    }

    [Fact]
    public void Footsteps_follow_the_ground_and_end_with_the_walk()
    {
        World.EnterMap(x: 4, landTables: GrassFromSixToTen);

        // At 2 units a second, less a little at the start, this stays short of the tile's edge at
        // 6. The next half second crosses it, and the second recording ends before the tile does
        // at 10.
        Recording onDirt = World.Record(() => World.Push(1, 0, seconds: 1));
        World.Push(1, 0, seconds: 0.5);
        Recording onGrass = World.Record(() => World.Push(1, 0, seconds: 1));
        World.RunLua("helper.StopMove()");

        Assert.InRange(onDirt.AmplitudeOf(TestWorld.GrassHertz), 0, onDirt.AmplitudeOf(TestWorld.DirtHertz) / 20);
        Assert.InRange(onGrass.AmplitudeOf(TestWorld.DirtHertz), 0, onGrass.AmplitudeOf(TestWorld.GrassHertz) / 20);
        Assert.False(onDirt.IsSilent || onGrass.IsSilent);
        // The first tenth of a second is left out, because the last step may still be fading.
        Assert.True(World.Listen(0.6).After(0.1).IsSilent);
    }

    [Fact]
    public void The_material_is_applied_only_when_it_changes_or_the_scene_names_a_new_default()
    {
        World.EnterMap(x: 7, landTables: GrassFromSixToTen);
        World.Push(1, 0, seconds: 0.1);

        // The switch is altered behind the player's back. Still on the same tile, the player does
        // not set it again, so Ice survives the next steps.
        World.RunLua("helper.SetState('Footstep_Material', 'Ice')");
        World.Push(1, 0, seconds: 0.1);
        Assert.Equal("Ice", AudioManager.Instance!.GetSwitch("Footstep_Material"));

        // A new default forces the material to be applied again, yet the tile wins over it: Grass
        // comes back first, and Sand is heard only past x = 10.
        World.RunLua("helper.SetSceneFootSound('Sand')");
        World.Push(1, 0, seconds: 0.1);
        Assert.Equal("Grass", AudioManager.Instance.GetSwitch("Footstep_Material"));
        World.Push(1, 0, seconds: 2);
        Assert.Equal("Sand", AudioManager.Instance.GetSwitch("Footstep_Material"));
    }

    [Fact]
    public void Starting_and_stopping_play_the_sounds_that_the_scripts_chose()
    {
        World.EnterMap();
        World.RunLua("panels:ChangePlayerMoveAudio('SetOff', 'Halt', '1') panels:SetPlayerIdleAudio('Breath', '1')");
        Assert.Equal(["Breath"], World.Playing);

        World.Push(1, 0, seconds: 0.1);
        Assert.Equal(["Scence_Footstep", "SetOff"], World.Playing);

        // Long enough for the start sound to run out, since the exact list after the stop has no
        // room for it.
        World.Push(1, 0, seconds: 0.5);
        World.RunLua("helper.StopMove()");
        Assert.Equal(["Breath", "Halt"], World.Playing);
    }

    /// <summary>
    /// The push has length 5, so at 2 units a second its part along the wall is 3/5 of that, 1.2
    /// units in the measured second.
    /// </summary>
    [Theory]
    [InlineData("L", 1, 5, -4, 3, 0, 1.2f)]
    [InlineData("R", 19, 5, 4, -3, 0, -1.2f)]
    [InlineData("U", 9, 9, 3, 4, 1.2f, 0)]
    [InlineData("D", 9, 1, -3, -4, -1.2f, 0)]
    public void The_player_slides_along_a_wall_to_the_edge_sound_until_turning_away(
        string wall, float x, float y, float pushX, float pushY, float slideX, float slideY)
    {
        World.EnterMap(x, y);
        // The first second brings the player to the wall and up to speed, so that the second one
        // measures nothing but the slide.
        World.Push(pushX, pushY, seconds: 1);
        Vector3 before = World.PlayerPosition;

        World.Push(pushX, pushY, seconds: 1);
        AssertNear(new Vector3(slideX, slideY, 0), World.PlayerPosition - before, within: 0.03f);
        Assert.Contains("UI_Common_MapEdge", World.Playing);

        // Fast enough to be clear of the wall in one physics step.
        World.RunLua("panels:SetPlayerMoveSpeed(150)");
        World.Push(-pushX, -pushY, seconds: 0.2);
        Assert.DoesNotContain("UI_Common_MapEdge", World.Playing);
        // One start and one stop are the whole log: the sound is not started anew while the player
        // slides on. The letter in the first message names the wall.
        Assert.Equal(
            [$"PlayUIMusic(UI_Common_MapEdge){wall}SideWall", "StopAudioByName(UI_Common_MapEdge) 111111"],
            World.Messages.Where(message => message.Contains("(UI_Common_MapEdge)")));
    }

    [Fact]
    public void A_player_put_beyond_the_map_comes_back_and_is_silent_at_the_wall_until_pushing()
    {
        World.EnterMap();
        World.PlayerPosition = new Vector3(-3, 40, 0);
        World.Step();
        // The position is held 0.49 inside the edges of the 20 x 10 map: 0 + 0.49 and 10 - 0.49.
        // That touches the wall, yet contact without a push has to stay silent.
        AssertNear(new Vector3(0.49f, 9.51f, 0), World.PlayerPosition, within: 0.001f);

        World.Step(5);
        Assert.Empty(World.Playing);
        World.Push(-1, 0, seconds: 0.2);
        Assert.Contains("UI_Common_MapEdge", World.Playing);
        World.RunLua("helper.StopMove()");
        Assert.Empty(World.Playing);
    }

    [Fact]
    public void Without_a_player_the_operations_on_it_do_nothing()
    {
        // No map was entered, so there is no player. RunLua itself has to get through these calls
        // without a script error.
        World.RunLua("""
            helper.StartMove(1, 0) helper.StopMove() helper.MoveFollowTeamLeader(1, 1) helper.RestPlayerRigidbody(1, 1)
            helper.StartAutoPathFinding(Vector3(1, 0, 1), nil) helper.StopAutoPathFinding() helper.SetMoveDeltaTime(2)
            panels:SetPlayerMoveSpeed(5) panels:SetPlayerIdleAudio('Breath', '1')
            """);

        Assert.False(World.Eval<bool>("helper.IsinAutoPath"));
        Assert.Empty(World.Calls.Concat(World.Playing));
    }
}

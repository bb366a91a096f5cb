/*
 * Follows NPCs from the script's order to their removal: names and trigger areas, contact with the
 * player, sounds, hiding and the registry by id. The constructor enters a map, so a player stands
 * at about (5, 5) before a test starts. Tests order NPCs through the Lua function Npc and usually
 * step a frame before looking at sounds. Some replace a watched script function with their own,
 * after which its calls no longer appear in World.Calls.
 */
using Velmora.Engine.Physics;

namespace Velmora.Host.Tests.World;

public sealed class NpcTests : WorldTests
{
    public NpcTests()
        : base("NpcCtrl.PlayerEnterTrigger", "NpcCtrl.PlayerExitTrigger", "SynSceneEventList.RemoveNpcByID", "Done") =>
        World.EnterMap();

    /// <summary>
    /// The touch mode decides whether the type number is part of the name, and mode and type
    /// together which areas hang below the body. In the fourth case a width of 400 hundredths gives
    /// a radius of 2.
    /// </summary>
    [Theory]
    [InlineData("1", 2, "Smith_a", "")]
    [InlineData("2", 3, "Smith_a_5", "")]
    [InlineData("2", 18, "Smith_a_5", "")]
    [InlineData("2", 20, "Smith_a_5", "_Trigger2 Npc11 NpcTag 2")]
    [InlineData("2", 2, "Smith_a_5", "_Trigger2 Npc11 Untagged 1.3, _Trigger3 Npc22 NpcTag 1.7")]
    public void An_npcs_name_and_areas_depend_on_the_touch_mode_and_its_type(string mode, int type, string name, string areas)
    {
        World.RunLua($"Velmora.AppConst.singerMove = '{mode}' Npc {{ id = 'a', type = {type}, width = 400 }}");

        // Skips the body itself and lists only triggers among its descendants, each with the
        // name's suffix, layer, tag and radius.
        Assert.Equal(areas, string.Join(", ", SceneObject.Find(name)!.Hierarchy().Skip(1)
            .SelectMany(child => child.GetAll<Collider>())
            .Where(area => area.IsTrigger)
            .Select(area =>
                $"{area.Name[name.Length..]} {Layers.NameOf(area.Owner.Layer)} {area.Owner.Tag} {area.Shape.Radius}")));
    }

    [Theory]
    [InlineData("1", "NpcTag", "Smith_a")]
    [InlineData("2", "Untagged", "Smith_a_5")]
    public void Walking_through_an_npcs_area_is_reported_and_leaving_cuts_its_greeting_short(string mode, string tag, string name)
    {
        World.RunLua($"Velmora.AppConst.singerMove = '{mode}'");
        World.RunLua($"Npc {{ id = 'a', tag = '{tag}', x = 8, dynamic = true, greeting = 'Breath' }}");

        // Starting near x = 5 at 2 units a second, the player is still short of the area round x =
        // 8 after 0.9 seconds, inside it after 1.5 and past it after 2.5.
        World.Push(1, 0, seconds: 0.9);
        Assert.Empty(World.Calls);
        World.Push(1, 0, seconds: 0.6);
        World.RunLua("helper.PlayerNpcRemindaudio(panels:GetNpcObj('a'), nil)");
        Assert.Contains("Breath", World.Playing);
        World.Push(1, 0, seconds: 1);

        Assert.Equal([$"NpcCtrl.PlayerEnterTrigger(<{name}>, 5, a, 1)", "NpcCtrl.PlayerExitTrigger(a)"], World.Calls);
        Assert.DoesNotContain("Breath", World.Playing);
    }

    /// <summary>
    /// In the third case the old body may at once be given to b, so the exit must be told under the
    /// id with which the contact began.
    /// </summary>
    [Theory]
    [InlineData("npc:DestroyNow()")]
    [InlineData("npc:Destroy()")]
    [InlineData("helper.LoadScene(Vector2(20, 10), nil, 2) Npc { id = 'b', x = 15 }")]
    public void An_npc_that_is_removed_from_inside_its_own_callback_is_left_under_its_own_id(string removal)
    {
        // This replaces the watched function, which is why only the exit is expected among the
        // calls.
        World.RunLua($"function NpcCtrl.PlayerEnterTrigger(npc) {removal} end");
        World.RunLua("Velmora.AppConst.singerMove = '2' Npc { id = 'a', x = 5, resident = 'Hum' }");

        World.Step(5);

        Assert.Equal(["NpcCtrl.PlayerExitTrigger(a)"], World.Calls);
        Assert.Empty(World.Playing);
    }

    [Fact]
    public void The_player_may_be_destroyed_from_inside_a_contact_and_made_anew()
    {
        World.RunLua("function NpcCtrl.PlayerEnterTrigger() player:DestroyNow() end Npc { id = 'a', x = 7, tag = 'NpcTag' }");
        World.Push(1, 0, seconds: 1);
        Assert.Null(Player.Instance);

        World.EnterMap();
        World.Push(1, 0, seconds: 1);
        // One second of walking from about x = 5, slightly slowed at the start, shows that the new
        // player obeys the joystick.
        Assert.Equal(6.7f, World.PlayerPosition.X, 0.1f);
    }

    [Fact]
    public void An_npc_on_the_left_is_heard_on_the_left_from_the_next_frame()
    {
        World.RunLua("Npc { id = 'a', x = 2, resident = 'sounds/Hum.wav' }");
        // Ordering the NPC does not start its sound; that happens in the next frame.
        Assert.Empty(World.Playing);

        Recording heard = World.Listen(0.5);
        Assert.True(heard.LeftLevel > 2 * heard.RightLevel);

        World.RunLua("panels:ChangeChangZhuAudioVolume(0.5)");
        World.Step(2);
        // The first 0.2 seconds are left out, so that the beginning of the sound does not lower
        // the level it is compared with.
        Assert.Equal(heard.After(0.2).Level / 2, World.Listen(0.3).Level, 0.01f);
        World.RunLua("panels:ShowNpc('a', false)");
        Assert.Empty(World.Playing);
    }

    /// <summary>
    /// Showing by object brings the resident sound back, while showing by id does not, and an
    /// unknown id is ignored. Type 18 plays on through a pause unless the argument is true. An NPC
    /// taken from the registry is no longer reached by the pause, so its Hum goes on.
    /// </summary>
    [Theory]
    [InlineData("helper.ShowNpc(npc, false) helper.ShowNpc(npc, true)", "Breath Hum")]
    [InlineData("panels:ShowNpc('a', false) panels:ShowNpc('a', true) panels:ShowNpc('unknown', true)", "Breath")]
    [InlineData("panels:PauseAllNpcChangZhuAudio(false)", "Breath")]
    [InlineData("panels:PauseAllNpcChangZhuAudio(true)", "")]
    [InlineData("panels:PauseAllNpcChangZhuAudio(false) panels:ResumeAllNpcChangZhuAudio()", "Breath Hum")]
    [InlineData("panels:RemoveNpcDic('a') panels:PauseAllNpcChangZhuAudio(true)", "Hum")]
    public void Resident_sounds_are_paused_kept_or_forgotten(string script, string playing)
    {
        World.RunLua("Npc { id = 'a', resident = 'Hum' } Npc { id = 'b', type = 18, resident = 'Breath' }");
        World.Step();

        // The object is fetched first, because one of the scripts removes its id from the
        // registry.
        World.RunLua("npc = panels:GetNpcObj('a') " + script);

        Assert.Equal(playing, string.Join(' ', World.Playing));
        Assert.Equal(new Vector3(10, 5, 0), World.Eval<SceneObject>("npc").Transform.Position);
    }

    [Fact]
    public void A_reminder_calls_back_after_its_sound_or_at_once_and_never_on_an_automatic_path()
    {
        World.RunLua("Npc { id = 'talker', greeting = 'Hello' } Npc { id = 'mute' }");
        World.Step();
        const string remind = """
            helper.PlayerNpcRemindaudio(panels:GetNpcObj('talker'), { Done, { 'talker', 2 } })
            helper.PlayerNpcRemindaudio(panels:GetNpcObj('mute'), { Done })
            """;

        World.RunLua(remind);
        // The mute NPC has nothing to play, so its callback comes at once, although it was ordered
        // after the talker's.
        Assert.Equal(["Done()"], World.TakeCalls());
        World.StepSeconds(0.5);
        Assert.Equal(["Done(talker, 2)"], World.TakeCalls());
        // The function has to come wrapped in an array, even when it has no arguments.
        AssertScriptFails("helper.PlayerNpcRemindaudio(panels:GetNpcObj('mute'), Done)", "must be arrays");

        World.RunLua("helper.StartAutoPathFinding(Vector3(1, 0, 1), nil)");
        World.Step();
        World.RunLua(remind);
        World.StepSeconds(0.5);
        Assert.Empty(World.Calls);
    }

    /// <summary>
    /// The cases fit a square of side 9 centred on (5, 5), with edges at 0.5 and 9.5: 10 and 0.4
    /// lie outside, 9.4 inside. A side of 0 turns the hiding off.
    /// </summary>
    [Theory]
    [InlineData("x = 10, dynamic = true, sync = true", 9, true)]
    [InlineData("x = 5, y = 0.4, dynamic = true, sync = true", 9, true)]
    [InlineData("x = 9.4, dynamic = true, sync = true", 9, false)]
    [InlineData("x = 10, sync = true", 9, false)]
    [InlineData("x = 10, dynamic = true", 9, false)]
    [InlineData("x = 10, dynamic = true, sync = true", 0, false)]
    public void Only_a_synchronised_dynamic_npc_outside_the_arena_is_hidden_and_reported_once(string npc, int arena, bool culled)
    {
        World.RunLua($"panels:CreatePlayer(nil, {{ 'Hero', '', 'PlayerTag', '0', '0', '2', '{arena}', '9' }})");
        World.RunLua($"Npc {{ id = 'a', resident = 'Hum', {npc} }}");

        // Five frames, to show that a hidden NPC is not reported again in later ones.
        World.Step(5);

        Assert.Equal(culled ? ["SynSceneEventList.RemoveNpcByID(a)"] : [], World.Calls);
        Assert.Equal(culled ? [] : ["Hum"], World.Playing);
    }

    [Fact]
    public void The_registry_keeps_the_later_of_two_npcs_with_one_id_and_is_listed_on_request()
    {
        // The ids arrive as a zero-based array, so count - 1 is the last one.
        World.RunLua("function NpcCtrl.CreateNpcListOver(count, ids, index) Done(count, ids[0], ids[count - 1], index) end");
        World.RunLua("Npc { id = 'a', list = 0 } Npc { id = 'b', list = -1 } Npc { id = 'a', x = 12, list = 1 }");
        World.Step();

        SceneObject.Find("Smith_a")!.DestroyNow();

        // An order with list = -1 asks for no listing, hence two calls for three orders. The
        // second a takes over the entry of the first, which keeps the count at 2.
        Assert.Equal(["Done(1, a, a, 0)", "Done(2, a, b, 1)"], World.Calls);
        // Destroying a namesake must not take the registered NPC at x = 12 out of the registry.
        Assert.Equal(12, World.Eval<float>("panels:GetNpcObj('a').Transform.Position.x"));
    }

    /// <summary>
    /// The element number counts from 1, as in Lua, and must appear in the error. 'NaN' would parse
    /// as a number and is refused all the same.
    /// </summary>
    [Theory]
    [InlineData(1, "7")]
    [InlineData(2, "'five'")]
    [InlineData(3, "''")]
    [InlineData(4, "'NaN'")]
    [InlineData(6, "'here'")]
    [InlineData(7, "nil")]
    public void A_malformed_order_is_an_error_to_the_script_and_builds_nothing(int element, string value)
    {
        int objects = SceneObject.All().Count();
        World.RunLua($"args = {{ 'Smith', '5', 'NpcTag', '200', 'a', Vector3(1, 0, 1), '0' }} args[{element}] = {value}");

        AssertScriptFails("panels:CreateNPC(args, nil, {}, {})", $"Element {element} ");

        // An unchanged object count shows that the order is checked before anything is built.
        Assert.Equal(objects, SceneObject.All().Count());
    }

    [Fact]
    public void Short_sound_data_is_logged_and_builds_nothing()
    {
        // Unlike a malformed order this does not fail in the script: the call returns, and the
        // error is looked for in the log after two frames.
        World.RunLua("panels:CreateNPC({ 'Smith', '5', 'NpcTag', '200', 'a', Vector3(5, 0, 5), '0' }, nil, { 'Hum' }, {})");
        World.Step(2);

        AssertOnlyError("five elements");
        Assert.Null(SceneObject.Find("Smith_a"));
    }
}

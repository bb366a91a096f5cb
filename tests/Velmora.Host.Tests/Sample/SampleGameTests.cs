/*
 * Plays the sample from its menu and checks what a player would notice: lines spoken, sounds
 * recorded, panels opened and places entered or refused; one test also checks the messages a
 * server receives. Each test builds its own SampleGame and moves time on itself, so a check has to
 * come after enough steps for its effect. Tests that compare levels or count footsteps first call
 * SilenceAllButFootsteps inside the village, because other sounds would alter the figures.
 */
using System.Text.RegularExpressions;
using Velmora.Engine.Input;

namespace Velmora.Host.Tests.Sample;

public sealed partial class SampleGameTests
{
    private const string Village = "Walk in the village";

    [Fact]
    public void A_swipe_becomes_steps_a_report_to_the_server_and_a_spoken_answer()
    {
        using var servers = new SampleServers();
        using var game = new SampleGame(servers.Settings);
        game.Select(Village);
        using GamePeer peer = servers.Game.Accept();
        // The game only sends while it is stepped, so it has to run on until the peer has
        // something to read; a plain Receive would have nothing to wait for.
        game.StepUntil(() => peer.HasInput);
        Assert.Equal(SampleServers.Enter, peer.Receive().Protocol);
        peer.Send(SampleServers.Entered, SampleServers.TextMessage("Hello."));
        game.StepUntil(() => game.Activity.Spoken.Contains("Hello."));
        // Onsets are counted below as footsteps, so the music and the other sounds have to be gone
        // before the recording starts.
        SilenceAllButFootsteps(game);

        Recording heard = game.Record(() => game.Walk(Vector2.UnitX, seconds: 1.5));

        Assert.InRange(heard.Onsets().Length, 3, 6);
        Assert.InRange(Player.Instance!.Transform.Position.X, 11, 13);
        (int protocol, byte[] body) = peer.Receive();
        Assert.Equal(SampleServers.Move, protocol);
        Assert.Equal("08 01 10 88 0E 18 D8 04", BitConverter.ToString(body).Replace('-', ' ')); // Moving, from (900, 300).

        peer.Send(SampleServers.Say, SampleServers.TextMessage("你走远了"));
        game.StepUntil(() => game.LastSpoken == "你走远了");
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void An_npc_drawn_on_the_left_is_heard_on_the_left_and_found_where_it_is_drawn()
    {
        using var game = new SampleGame();
        game.Select(Village);
        SilenceAllButFootsteps(game);
        // This comes after the silencing, which pauses the NPCs' sounds, so that the recording
        // holds this one NPC against a quiet village.
        LuaHelper.GetPanelManager()!.ShowNpc("1", true);
        Vector2 smith = game.OnScreen(4, 4);

        Recording heard = game.Listen(3);
        game.DoubleTap(fingers: 2);
        game.LongTap(smith);

        Assert.True(smith.X < PlayerInput.Centre.X);
        Assert.True(heard.LeftLevel > 2 * heard.RightLevel, $"{heard.LeftLevel} on the left, {heard.RightLevel} on the right");
        Assert.Contains("Smith", game.Activity.Spoken);
    }

    [Theory]
    [InlineData("1", "Smith", 4, 4, -1)]
    [InlineData("2", "Well", 9, 7.5f, 0)]
    [InlineData("3", "Bird", 14.5f, 5, 1)]
    public void At_the_cameras_own_angles_an_npc_is_heard_and_found_where_it_is_drawn(
        string id, string name, float x, float y, int side)
    {
        using var game = new SampleGame();

        // Without a follow camera of its own the village gets one that looks at the map from 20 degrees.
        SceneObject.FindComponent<PlayerCamera>()!.DestroyNow();
        game.Select(Village);
        SilenceAllButFootsteps(game);
        LuaHelper.GetPanelManager()!.ShowNpc(id, true);
        Vector2 drawn = game.OnScreen(x, y);

        Recording heard = game.Listen(3);
        game.DoubleTap(fingers: 2);
        game.LongTap(drawn);

        Assert.Equal(20, SceneObject.FindComponent<PlayerCamera>()!.xAngle);
        // The offset is rounded to whole pixels first, so an NPC drawn 0.3 pixels off the centre
        // still counts as in the middle, with sign 0.
        Assert.Equal(side, Math.Sign(Math.Round(drawn.X - PlayerInput.Centre.X)));
        // The balance runs from -1, all left, to 1, all right: levels of 1 left and 3 right give 2
        // / 4 = 0.5, enough for side 1. Two silent channels give NaN, which fails either
        // comparison.
        float balance = (heard.RightLevel - heard.LeftLevel) / (heard.RightLevel + heard.LeftLevel);
        Assert.True(side == 0 ? Math.Abs(balance) < 0.05f : balance * side > 0.3f, $"{heard.LeftLevel} left, {heard.RightLevel} right");
        Assert.Contains(name, game.Activity.Spoken);
    }

    [Theory]
    [InlineData(Village, "Mind the sparks")]
    [InlineData("Explore the cave", "You have found")]
    public void A_place_can_be_entered_crossed_by_a_path_and_left_again_and_again(string place, string line)
    {
        using var game = new SampleGame();
        // The second visit shows that leaving the first put back what entering needs.
        for (int visit = 0; visit < 2; visit++)
        {
            game.Select(place);
            game.Swipe(SwipeDirection.Up, fingers: 2);
            game.StepSeconds(10);
            Assert.StartsWith(line, game.LastSpoken);

            game.Press(Key.Escape);
            game.StepSeconds(0.5);
            Assert.StartsWith("Main menu", game.LastSpoken);
            game.StepSeconds(5);
            // After five idle seconds in the menu, a swipe must still make a sound; a menu that is
            // shown but no longer answers would fail here.
            Assert.False(game.Record(() => game.Swipe(SwipeDirection.Down)).IsSilent);
        }

        Assert.Empty(game.Errors);
        Assert.DoesNotContain(game.Warnings, warning => warning.Contains("Audio"));
    }

    [Fact]
    public void The_help_panel_opens_from_its_bundle_as_often_as_it_is_closed()
    {
        using var game = new SampleGame();
        // The second round fails if closing the panel leaves behind anything that keeps it from
        // being opened again.
        for (int time = 0; time < 2; time++)
        {
            game.Select("Help");
            Assert.NotNull(SceneObject.Find("HelpPanel"));
            game.Press(Key.Enter);
            game.StepSeconds(0.5);
            Assert.Null(SceneObject.Find("HelpPanel"));
        }

        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_login_that_gets_no_answer_is_said_aloud_and_the_village_opens_offline()
    {
        using var game = new SampleGame(new { fallbackLoginUrl = LoopbackHttpServer.RefusingUrl });

        game.Select(Village);
        // Ten seconds leave the login time to fail and the village time to open, after which the
        // notice must still be the last thing said.
        game.StepSeconds(10);

        Assert.Equal("The server does not answer. You are playing offline.", game.LastSpoken);
        Assert.True(Player.Instance.Exists());
    }

    [Fact]
    public void The_samples_first_words_wait_until_the_host_has_said_that_the_game_is_ready()
    {
        using var game = new SampleGame(new { isDevelopment = false });
        game.StepUntil(() => game.LastSpoken.StartsWith("Main menu"));

        var speeches = game.Activity.Speeches;
        // Only the host's line may interrupt. The sample's own lines have to be queued behind it,
        // or they would cut it off.
        Assert.Equal(("游戏初始化完毕", TTSSDKManager.Interrupting), speeches[0]);
        Assert.All(speeches[1..], speech => Assert.Equal(TTSSDKManager.Queued, speech.SpeakType));
    }

    [Fact]
    public void Every_instruction_names_the_key_beside_the_gesture_and_the_key_does_what_it_says()
    {
        using var game = new SampleGame();
        // The help panel is opened first so that its text is among the sentences checked at the
        // end.
        game.Select("Help");
        game.Press(Key.Enter);
        game.StepSeconds(0.5);
        game.Select(Village);

        game.Press(Key.LeftShift, Key.Up);
        game.StepSeconds(1);
        Assert.True(LuaHelper.IsinAutoPath);
        // Up alone must end the path that Shift and Up began, as the spoken instruction promises.
        game.Press(Key.Up);
        Assert.False(LuaHelper.IsinAutoPath);

        // The texts are cut into sentences so that a gesture and its key must be named together; a
        // key named one sentence later does not count.
        string[] sentences = [.. game.Activity.Spoken.SelectMany(text => text.Split(['.', '\n']))];
        // This shows that instructions were really gathered, since the next assertion would also
        // pass on an empty list.
        Assert.Contains(sentences, sentence => sentence.Contains("to stop"));
        Assert.DoesNotContain(sentences, sentence => Gesture().IsMatch(sentence) && !KeyName().IsMatch(sentence));
    }

    [Fact]
    public void A_place_whose_scene_cannot_be_read_is_refused_aloud_and_the_menu_answers_again()
    {
        using var game = new SampleGame();
        // The JSON breaks off inside its list, so reading it must fail. It is written before the
        // cave is selected, which is when the scene is loaded.
        game.WritePackageFile("scenes/cave.json", "{ \"objects\": [");

        game.Select("Explore the cave");
        game.StepSeconds(5);

        Assert.Contains("That place cannot be opened.", game.Activity.Spoken);
        Assert.DoesNotContain(game.Activity.Spoken, text => text.StartsWith("The cave"));
        Assert.StartsWith("Main menu", game.LastSpoken);
        Assert.False(game.Record(() => game.Swipe(SwipeDirection.Down)).IsSilent);
        // The swipe moves on from the first item to the second, so the menu is seen to answer and
        // not merely to make a sound.
        Assert.Equal("Explore the cave", game.LastSpoken);
    }

    [Fact]
    public void A_prompt_heard_again_and_again_is_short_and_a_long_tap_tells_the_rest()
    {
        using var game = new SampleGame();
        game.Select(Village);
        string[] exploring = new string[2];
        // The first pass yields the full explanation and the second the short form. Escape leaves
        // exploring but not the village, so the same keys can enter it again.
        for (int time = 0; time < 2; time++)
        {
            exploring[time] = Said(() => game.Press(Key.LeftShift, Key.Enter), 1);
            game.Press(Key.Escape);
        }

        game.Press(Key.LeftShift, Key.Enter);
        string explained = Said(() => game.LongTap(), 1);
        game.Press(Key.Escape);
        // Outside exploring a long tap gives the next of five hints. Six taps show both that the
        // five differ and that the sixth starts the round again.
        string[] hints = [.. Enumerable.Range(0, 6).Select(_ => Said(() => game.LongTap(), 1))];
        game.Press(Key.Escape);
        game.StepSeconds(1);

        // At three words a second: the first explanation of exploring within ten seconds, each repeat within five.
        Assert.InRange(Words(exploring[0]), 10, 30);
        Assert.Equal(exploring[0], explained);
        Assert.Equal("Exploring.", exploring[1]);
        Assert.Equal(5, hints.Distinct().Count());
        Assert.Equal(hints[0], hints[5]);
        Assert.All(hints, hint => Assert.InRange(Words(hint), 3, 15));
        Assert.Equal("Main menu. Walk in the village", game.LastSpoken);
        Assert.Empty(game.Errors);

        // Gives only the last line spoken. If the gesture says nothing, that is an older line, so
        // a silent gesture shows up as a repeated text.
        string Said(Action gesture, double seconds)
        {
            gesture();
            game.StepSeconds(seconds);
            return game.LastSpoken;
        }

        static int Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
    }

    [Fact]
    public void The_map_edge_sounds_below_speech_so_that_a_line_is_heard_over_it()
    {
        // The synthesiser's level over the sample's lines, pauses included.
        const double speechDecibels = -21;
        using var game = new SampleGame();
        game.Select(Village);
        SilenceAllButFootsteps(game);

        Recording walking = Hold(Key.Right, seconds: 1.5);
        // The first three seconds are the walk down to the wall and are left out; the rest is the
        // edge sound together with footsteps.
        Recording atTheWall = Hold(Key.Down, seconds: 5).After(3);

        // The footsteps go on at the wall, and the two sounds are unrelated, so their powers add.
        double edge = Math.Sqrt(Math.Pow(atTheWall.Level, 2) - Math.Pow(walking.Level, 2));
        Assert.Contains(game.Messages, message => message.StartsWith("PlayUIMusic(UI_Common_MapEdge)"));
        // With levels of 0.05 at the wall and 0.03 walking, the edge alone is the root of 0.0025 -
        // 0.0009, or 0.04, about -28 decibels. That lies within the allowed -36 to -27. If the
        // wall is no louder than walking, there is no finite result and the check fails.
        Assert.InRange(20 * Math.Log10(edge), speechDecibels - 15, speechDecibels - 6);

        Recording Hold(Key arrow, double seconds)
        {
            InputFeed.KeyDown(arrow);
            Recording heard = game.Listen(seconds);
            InputFeed.KeyUp(arrow);
            return heard;
        }
    }

    /// <summary>
    /// Call this once the village is open, since the script destroys Traveller_2, which is part of
    /// it. The steps before let the village start its sounds, so that there is something to
    /// silence; the pause after lets them die away before a recording.
    /// </summary>
    private static void SilenceAllButFootsteps(SampleGame game)
    {
        game.Step(2);
        game.RunLua("""
            LuaHelper.BG_Music_SetRuntimeVolume(0)
            LuaHelper.GetPanelManager():PauseAllNpcChangZhuAudio(true)
            SceneObject.Find('Traveller_2'):Destroy()
            """);
        game.StepSeconds(1.5);
    }

    /// <summary>
    /// There is no word boundary at the end, so "swipes" and "tapping" count as gestures too.
    /// KeyName has one at both ends, so "entered" does not pass for the Enter key.
    /// </summary>
    [GeneratedRegex(@"\b(swipe|tap|slide|finger)", RegexOptions.IgnoreCase)]
    private static partial Regex Gesture();

    [GeneratedRegex(@"\b(arrow|enter|tab|shift|escape)\b", RegexOptions.IgnoreCase)]
    private static partial Regex KeyName();
}

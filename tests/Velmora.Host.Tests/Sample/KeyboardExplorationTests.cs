/*
 * Drives the sample by keys alone and checks what is named as a finger, held down with F and slid
 * with the arrows, moves over the village. EnterVillage goes from the menu into the village and
 * Explore switches exploring on; both must come before HoldFingerOn or FeelTowards. Those turn a
 * map point into a distance on the screen, and Steer turns that distance into a time for holding
 * an arrow. The tests compare only lines spoken after a remembered count, so earlier speech does
 * not matter.
 */
using Velmora.Engine.Input;

namespace Velmora.Host.Tests.Sample;

/// <summary>A player with only a keyboard, exploring the village with the finger that F holds down.</summary>
public sealed class KeyboardExplorationTests : IDisposable
{
    private readonly SampleGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void By_keys_alone_each_npc_every_wall_and_the_outside_of_the_village_are_found()
    {
        EnterVillage();
        Explore();
        Assert.Contains("Smith", FeelTowards(4, 4));
        Assert.Contains("Well", FeelTowards(9, 7.5f));
        Assert.Contains("Bird", FeelTowards(14.5f, 5));
        Assert.Contains("Wall", FeelTowards(9, 0));
        Assert.Contains("Outside", FeelTowards(9, -1));

        // Both arrows are held long enough to reach the corner. The points below then share the
        // player's row or column, so the finger goes almost straight to a wall, and one unit
        // further to the outside.
        WalkWith([Key.Right, Key.Up], seconds: 5);
        Vector3 corner = Player.Instance!.Transform.Position;
        Assert.Contains("Wall", FeelTowards(18, corner.Y));
        Assert.Contains("Outside", FeelTowards(19, corner.Y));
        Assert.Contains("Wall", FeelTowards(corner.X, 12));
        Assert.Contains("Outside", FeelTowards(corner.X, 13));

        WalkWith([Key.Left], seconds: 8);
        Vector3 side = Player.Instance!.Transform.Position;
        Assert.Contains("Wall", FeelTowards(0, side.Y));
        Assert.Contains("Outside", FeelTowards(-1, side.Y));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Enter_with_f_held_selects_the_chosen_item_however_far_the_finger_has_slid()
    {
        // Right is held while F is down, so it slides the finger. Enter must still select the item
        // chosen before the slide.
        InputFeed.KeyDown(Key.F);
        InputFeed.KeyDown(Key.Right);
        game.StepSeconds(0.5);
        InputFeed.KeyUp(Key.Right);
        int said = game.Activity.Spoken.Length;
        game.Press(Key.Enter);
        InputFeed.KeyUp(Key.F);
        game.StepSeconds(1);

        Assert.Equal(["The village.", "Slide a finger, or hold the arrow keys, to walk. Hold Tab for help."],
            game.Activity.Spoken[said..]);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Enter_with_f_held_names_who_is_under_the_finger_which_stays_down_and_so_finds_nobody_anew()
    {
        EnterVillage();
        Explore();
        HoldFingerOn(4, 4);
        Assert.Equal("Smith", game.LastSpoken);

        // Each Enter is answered once; the nudges between them would find the Smith again if the finger had been lifted.
        int said = game.Activity.Spoken.Length;
        foreach (Key nudge in (Key[])[Key.Right, Key.Left, Key.Up])
        {
            game.Press(Key.Enter);
            game.StepSeconds(0.3);
            InputFeed.KeyDown(nudge);
            game.Step(3);
            InputFeed.KeyUp(nudge);
            game.Step();
        }

        InputFeed.KeyUp(Key.F);
        game.Step();
        Assert.Equal(["Smith", "Smith", "Smith"], game.Activity.Spoken[said..]);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_wall_beside_the_player_is_named_as_the_finger_crosses_it_on_its_first_slide()
    {
        EnterVillage();
        // Four seconds of Down bring the player to the lower wall, and the pause afterwards lets
        // the view settle before positions on the screen are worked out.
        InputFeed.KeyDown(Key.Down);
        game.StepSeconds(4);
        InputFeed.KeyUp(Key.Down);
        game.StepSeconds(1.5);
        Explore();

        int said = game.Activity.Spoken.Length;
        InputFeed.KeyDown(Key.F);
        game.Step();
        // The finger starts at the centre, so the centre's height less that of the point is the
        // distance to slide down.
        Steer(Key.Down, PlayerInput.Centre.Y - game.OnScreen(9, -1.5f).Y);
        game.StepSeconds(0.6);
        InputFeed.KeyUp(Key.F);
        game.Step();

        // Distinct keeps the order of first mention: a name may be repeated, but the wall must
        // come before the outside.
        Assert.Equal(["Wall", "Outside"], game.Activity.Spoken[said..].Distinct());
        Assert.Empty(game.Errors);
    }

    private void EnterVillage()
    {
        // The limit of ten presses ends the loop if the item is never spoken; the assertions then
        // fail instead of the test hanging.
        for (int presses = 0; presses < 10 && !game.LastSpoken.EndsWith("Walk in the village"); presses++)
            game.Press(Key.Down);
        game.Press(Key.Enter);
        game.StepSeconds(1);
        // With Traveller_2 gone, it cannot turn up under the finger or add lines to those the
        // tests compare.
        game.RunLua("SceneObject.Find('Traveller_2'):Destroy()");
    }

    private void Explore()
    {
        game.Press(Key.LeftShift, Key.Enter);
        game.StepSeconds(0.5);
        Assert.StartsWith("Exploring.", game.LastSpoken);
    }

    private void WalkWith(Key[] arrows, double seconds)
    {
        // Escape leaves exploring, in which the arrows would not walk. Explore at the end switches
        // it on again, so callers must be exploring before this and still are after it.
        game.Press(Key.Escape);
        foreach (Key arrow in arrows) InputFeed.KeyDown(arrow);
        game.StepSeconds(seconds);
        foreach (Key arrow in arrows) InputFeed.KeyUp(arrow);

        // The camera catches up with the player.
        game.StepSeconds(1.5);
        Explore();
    }

    /// <summary>Feels the way to where the point is drawn, rests there and lets go.</summary>
    /// <returns>What was said meanwhile.</returns>
    private string[] FeelTowards(float x, float y)
    {
        // The finger crosses other things on its way, so the result may name more than the target;
        // callers look for a name in it rather than compare the whole.
        int said = game.Activity.Spoken.Length;
        HoldFingerOn(x, y);
        InputFeed.KeyUp(Key.F);
        game.Step();
        return game.Activity.Spoken[said..];
    }

    /// <summary>Holds F and steers its finger with the arrows to where the point is drawn, then rests there.</summary>
    private void HoldFingerOn(float x, float y)
    {
        Vector2 way = game.OnScreen(x, y) - PlayerInput.Centre;
        InputFeed.KeyDown(Key.F);
        game.Step();
        // The way is split into a level leg and an upright one, in that order. A negative X means
        // left and a negative Y means down.
        Steer(way.X < 0 ? Key.Left : Key.Right, Math.Abs(way.X));
        Steer(way.Y < 0 ? Key.Down : Key.Up, Math.Abs(way.Y));
        game.StepSeconds(0.6);
    }

    private void Steer(Key arrow, float pixels)
    {
        // The finger slides a quarter of the screen's height in a second.
        InputFeed.KeyDown(arrow);
        // On a screen 720 pixels high the finger covers 180 pixels a second, so 90 pixels take
        // half a second.
        game.StepSeconds(pixels / (Screen.Height / 4f));
        InputFeed.KeyUp(arrow);
    }
}

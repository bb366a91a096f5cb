/*
 * Checks how keys and mouse buttons turn into touch gestures. Input goes in through the static
 * InputFeed, directly or from a small script run by Play; the engine is then stepped to take it
 * up, and the outcome is read from the GestureLog, Keyboard or Touches. Input fed between two
 * steps falls into the same frame, so the place of the numbers in a script decides what is tested.
 * A story names a run of equal gestures once and leaves out raw touch events.
 */
using Velmora.Engine.Input;

namespace Velmora.Engine.Tests.Input;

public sealed class KeyboardAndMouseTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly GestureLog log = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData("+Up -Up", "SwipeStart Swipe SwipeEnd")]
    [InlineData("+Enter +Enter -Enter", "DoubleTap")]
    [InlineData("+Tab -Tab", "SimpleTap")]
    [InlineData("+Tab 25 -Tab", "LongTapStart LongTap LongTapEnd")]
    [InlineData("+LeftShift +Left -LeftShift -Left", "TwoFingerSwipeStart TwoFingerSwipe TwoFingerSwipeEnd")]
    [InlineData("+RightShift +Enter", "TwoFingerDoubleTap")]
    [InlineData("+LeftShift +Tab 25", "TwoFingerLongTapStart TwoFingerLongTap")]
    [InlineData("+Up +Enter", "SwipeStart DoubleTap Swipe")]
    [InlineData("+F -F", "SimpleTap")]
    [InlineData("+F +Enter -Enter -F", "DoubleTap")]
    [InlineData("+F +RightShift +Enter", "TwoFingerDoubleTap")]
    public void A_key_is_a_whole_gesture_by_the_next_frame(string keys, string story)
    {
        // The added frame lets a script without a number, such as "+Up -Up", take effect at all.
        // Enter sent down twice before it still makes one double tap.
        Play(keys + " 1");

        Assert.Equal(story, log.Story);
    }

    /// <summary>
    /// The frames before the second arrow decide the outcome. Right held for 2 frames and then
    /// joined by Down counts as a swipe of its own, giving "Right Down"; Right held for 20 is
    /// steered by Up into one swipe that ends "Up". Of two opposite arrows the later one wins.
    /// </summary>
    [Theory]
    [InlineData("+Down -Down +Down -Down +Left -Left 3", "Down Down Left")]
    [InlineData("+Right 2 +Down 1 -Right 3 -Down 1", "Right Down")]
    [InlineData("+Right 2 +Down 1 -Right +Left 1 -Down 3 -Left 1", "Right Down Left")]
    [InlineData("+Right +Up 20 -Right 1 -Up 1", "UpRight")]
    [InlineData("+Right 20 +Up 1 -Right 20 -Up 1", "Up")]
    [InlineData("+Right 20 +Left 20 -Left -Right 1", "Left")]
    public void Typed_arrows_each_count_and_held_ones_steer_one_swipe(string keys, string endings)
    {
        Play(keys);

        Assert.Equal(endings, log.Directions());
    }

    [Fact]
    public void Held_arrows_are_a_joystick_around_the_start_of_the_swipe()
    {
        Play("+Left 30 +Down 1");

        Gesture[] steps = log.Of("Swipe");
        Vector2 centre = log.Of("SwipeStart").Single().Position;
        // One Swipe for each of the 30 + 1 frames, the first already off centre.
        Assert.Equal(31, steps.Length);
        Assert.Equal(-Vector2.UnitX, (steps[0].Position - centre).Direction());
        // One frame of Down is enough because the held keys place the finger around the start.
        // Were movements added up, 30 frames to the left would outweigh it.
        Assert.Equal(SwipeDirection.DownLeft, steps[^1].Direction);
    }

    [Fact]
    public void While_f_is_held_the_arrows_slide_its_finger_steadily_and_enter_double_taps_where_it_is()
    {
        Vector2 centre = Screen.Size / 2;
        // The finger covers this distance in 30 frames, so 30 of Right and 15 of Up bring it to
        // (second, second / 2) from the centre.
        float second = Screen.Height / 4f;

        Play("+F 1 +Right 30 -Right 10 +Up 15 -Up 1 +Enter -Enter 2 +Left 200 -F -Left 1");

        // The finger stays down through the double tap: one landing, one swipe and one lifting.
        Assert.Equal("SwipeStart Swipe DoubleTap Swipe SwipeEnd", log.Story);
        Assert.Equal(centre, log.Of("TouchStart").Single().Position);
        Assert.Single(log.Of("TouchUp"));
        Gesture tap = log.Of("DoubleTap").Single();
        Assert.True(Vector2.Distance(centre + new Vector2(second, second / 2), tap.Position) < 1);
        Assert.Equal((SwipeDirection.None, 1), (tap.Direction, tap.FingerCount));
        Assert.Equal("Left", log.Directions());
        Assert.Equal(0, log.Of("SwipeEnd").Single().Position.X);
    }

    [Fact]
    public void Losing_focus_stops_a_held_swipe_without_giving_it_a_direction()
    {
        Play("+Up +Space 5");
        InputFeed.CancelAll();
        // Up has not been released yet, so these frames show that a cancelled key starts no new
        // swipe, and its late release adds no second ending.
        Play("5 -Up 1");

        Assert.Equal("None", log.Directions());
        Assert.Single(log.Of("TouchCancel"));
        Assert.Empty(Touches.All);
        Assert.False(Keyboard.IsHeld(Key.Space));
    }

    [Fact]
    public void A_key_goes_down_in_one_frame_only_however_briefly_or_long_it_is_held()
    {
        Play("+F9 -F9 +Space 1");
        Assert.True(Keyboard.WentDown(Key.F9) && Keyboard.WentUp(Key.F9) && !Keyboard.IsHeld(Key.F9));

        // A second key-down without a release between them is not a new press.
        Play("+Space 1");
        Assert.True(Keyboard.IsHeld(Key.Space) && !Keyboard.WentDown(Key.Space) && !Keyboard.WentDown(Key.F9));
    }

    [Theory]
    [InlineData(MouseButton.Left, "SwipeEnd")]
    [InlineData(MouseButton.Right, "TwoFingerSwipeEnd")]
    public void A_mouse_drag_is_a_swipe_of_one_finger_or_two(MouseButton button, string ending)
    {
        InputFeed.MouseMove(new Vector2(300, 300));
        InputFeed.MouseDown(button);
        InputFeed.MouseMove(new Vector2(500, 310));
        InputFeed.MouseUp(button);
        // Moving after the release must not bend the finished swipe, even though nothing has been
        // stepped yet.
        InputFeed.MouseMove(Vector2.Zero);
        engine.Step(2);

        Assert.EndsWith(ending, log.Story);
        Assert.Equal(3, log.Story.Split(' ').Length);
        Assert.Equal("Right", log.Directions(ending));
    }

    [Theory]
    [InlineData(MouseButton.Left, "DoubleTap")]
    [InlineData(MouseButton.Right, "TwoFingerDoubleTap")]
    public void A_double_click_is_a_double_tap_of_one_finger_or_two(MouseButton button, string story)
    {
        InputFeed.MouseMove(new Vector2(300, 300));
        for (int click = 0; click < 2; click++)
        {
            InputFeed.MouseDown(button);
            engine.Step();
            InputFeed.MouseUp(button);
            engine.Step();
        }

        Assert.EndsWith(story, log.Story);
    }

    /// <param name="script">"+Key" presses, "-Key" releases, and a number steps that many frames.</param>
    private void Play(string script)
    {
        // Words are split at single spaces; a double space would give an empty word and word[0]
        // would throw. Key names must match the enum's case.
        foreach (string word in script.Split(' '))
        {
            if (word[0] == '+') InputFeed.KeyDown(Enum.Parse<Key>(word[1..]));
            else if (word[0] == '-') InputFeed.KeyUp(Enum.Parse<Key>(word[1..]));
            else engine.Step(int.Parse(word));
        }
    }
}

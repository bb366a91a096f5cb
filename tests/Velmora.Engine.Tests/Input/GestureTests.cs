/*
 * Checks the way from raw finger input to gesture events. InputFeed queues what fingers do, a step
 * of the engine turns it into touches and gestures, and GestureLog records each event that is
 * raised. Its Story leaves out plain touch events and names a repeated event once, so the expected
 * texts show order and not frame counts. Helpers such as Tap and Swipe feed whole movements, while
 * tests that need exact frames call InputFeed themselves.
 */
using Velmora.Engine.Input;

namespace Velmora.Engine.Tests.Input;

public sealed class GestureTests : IDisposable
{
    private static readonly Vector2 Start = new(400, 300);

    private readonly TestEngine engine = new();
    /// <summary>
    /// Comes after the engine, so that it subscribes to the gestures of an engine that is already
    /// running.
    /// </summary>
    private readonly GestureLog log = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Pins the numeric codes, with y pointing up. A slant of about 27° from an axis, as in (100,
    /// 50), still counts as straight, while about 35°, as in (-100, 70), counts as diagonal.
    /// </summary>
    [Theory]
    [InlineData(-100, 0, 1)]
    [InlineData(100, 50, 2)]
    [InlineData(-50, 100, 3)]
    [InlineData(0, -30, 4)]
    [InlineData(-100, 70, 5)]
    [InlineData(70, 100, 6)]
    [InlineData(-100, -100, 7)]
    [InlineData(100, -100, 8)]
    public void A_swipe_starts_where_the_finger_landed_and_ends_with_its_direction_code(float x, float y, int code)
    {
        engine.Slide(Start, Start + new Vector2(x, y));

        Assert.Equal("SwipeStart Swipe SwipeEnd", log.Story);
        Assert.Equal(Start, log.Of("SwipeStart").Single().Position);
        Assert.Equal(Start + new Vector2(x, y), log.Of("SwipeEnd").Single().Position);
        Assert.Equal(code, (int)log.Of("SwipeEnd").Single().Direction);
    }

    [Fact]
    public void A_swipe_is_raised_in_every_frame_and_one_that_turns_back_has_no_clear_direction()
    {
        InputFeed.FingerDown(0, Start);
        InputFeed.FingerMove(0, Start + new Vector2(200, 0));
        engine.Step(40);
        // The finger moved before the first frame alone, yet Swipe is raised in all 40.
        Assert.Equal((40, 40), (log.Of("Swipe").Length, log.Of("TouchDown").Length));

        // Lifted where it landed, so the whole movement is zero and the direction is Other,
        // although the finger had gone 200 to the right.
        InputFeed.FingerUp(0, Start);
        engine.Step();
        Assert.Equal(("SwipeStart Swipe SwipeEnd", "Other"), (log.Story, log.Directions()));
    }

    /// <summary>
    /// A double tap replaces the second simple tap, which gives 1 and 1. After 0.5 s, or 300 units
    /// away, the second tap counts as a new simple one.
    /// </summary>
    [Theory]
    [InlineData(0.1, 60, 1, 1)]
    [InlineData(0.5, 0, 2, 0)]
    [InlineData(0.1, 300, 2, 0)]
    public void A_second_tap_is_a_double_tap_when_it_comes_soon_and_near(double pause, float apart, int simple, int twice)
    {
        // A slip of about 11 units is small enough to remain a tap.
        engine.Slide(Start, Start + new Vector2(8, 8));
        engine.StepSeconds(pause);
        engine.Tap(Start + new Vector2(apart, 0));

        Assert.Equal((simple, twice), (log.Of("SimpleTap").Length, log.Of("DoubleTap").Length));
    }

    [Fact]
    public void A_finger_that_rests_and_then_moves_makes_a_long_tap_and_then_both_a_drag_and_a_swipe()
    {
        InputFeed.FingerDown(0, Start);
        engine.StepSeconds(1);
        // The move arrives together with the lift, so one frame ends the long tap and then starts
        // and finishes both the drag and the swipe.
        InputFeed.FingerUp(0, Start + new Vector2(100, 0));
        engine.Step();

        Assert.Equal("LongTapStart LongTap LongTapEnd DragStart SwipeStart Drag Swipe DragEnd SwipeEnd", log.Story);
    }

    [Fact]
    public void Two_fingers_make_only_the_two_finger_gestures()
    {
        engine.DoubleTap(fingers: 2);
        engine.LongTap(fingers: 2);
        engine.Swipe(SwipeDirection.Left, fingers: 2);

        // The prefix becomes a star, so a one-finger event that slipped in would stand out by
        // having none.
        Assert.Equal(
            "* SimpleTap * DoubleTap * LongTapStart * LongTap * LongTapEnd * SwipeStart * Swipe * SwipeEnd",
            log.Story.Replace("TwoFinger", "* "));
        Assert.Equal(2, log.Of("TwoFingerSwipe")[0].FingerCount);
        Assert.Equal("Left", log.Directions("TwoFingerSwipeEnd"));
    }

    /// <summary>
    /// The fingers land 200 apart. (50, 0) brings them to 100, a pinch in, and (200, 0) to 400, a
    /// pinch out. (0, 100) keeps them 200 apart but turns their line by 90°, which is a twist
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(50, 0, "Pinch PinchIn PinchEnd")]
    [InlineData(200, 0, "Pinch PinchOut PinchEnd")]
    [InlineData(0, 100, "Twist TwistEnd")]
    public void Fingers_that_move_against_each_other_pinch_or_twist(float x, float y, string story)
    {
        InputFeed.FingerDown(0, Start - new Vector2(100, 0));
        InputFeed.FingerDown(1, Start + new Vector2(100, 0));
        InputFeed.FingerMove(1, Start + new Vector2(x, y));
        InputFeed.FingerUp(0, Start - new Vector2(x, y));
        engine.Step();

        Assert.Equal(story, log.Story);
    }

    [Fact]
    public void A_finger_that_joins_a_long_swipe_gestures_on_its_own()
    {
        // The id 7 is not the finger's index: the first finger down gets index 0 whatever its id.
        // It is never lifted, so the log holds a single SwipeEnd, from the second finger.
        InputFeed.FingerDown(7, Start);
        InputFeed.FingerMove(7, Start + new Vector2(0, 100));
        engine.StepSeconds(0.5);
        engine.Swipe(SwipeDirection.Right);

        Gesture end = log.Of("SwipeEnd").Single();
        Assert.Equal((SwipeDirection.Right, 1, 2), (end.Direction, end.FingerIndex, end.FingerCount));
        // Once the second finger has gone, the first goes on with its own direction and a count of
        // 1.
        Gesture last = log.Of("Swipe")[^1];
        Assert.Equal((SwipeDirection.Up, 0, 1), (last.Direction, last.FingerIndex, last.FingerCount));
    }

    [Fact]
    public void Switched_off_no_gesture_is_heard_nor_finished_afterwards()
    {
        int readied = 0;
        Gestures.Ready += () => readied++;
        engine.Step();
        Gestures.Enabled = false;
        engine.DoubleTap();
        // This finger lands while gestures are off and is lifted far away after they are on again.
        // It must not be taken for a swipe whose start was missed.
        InputFeed.FingerDown(0, Start);
        engine.Step();
        Gestures.Enabled = true;
        InputFeed.FingerUp(0, Start + new Vector2(100, 0));
        engine.Step();
        // Ready is raised twice: at the first start and again after gestures are switched back on.
        Assert.Equal(("", 2), (log.Story, readied));

        // A new finger shows that recognition works again after the ignored one.
        engine.Swipe(SwipeDirection.Up);
        Assert.Equal("Up", log.Directions());
    }

    /// <summary>
    /// Invoking a multicast delegate directly stops at the first exception, so the handlers have to
    /// be called one by one for the second to run.
    /// </summary>
    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_run()
    {
        bool ran = false;
        Gestures.SimpleTap += _ => throw new InvalidOperationException("broken handler");
        Gestures.SimpleTap += _ => ran = true;
        engine.Tap();

        Assert.True(ran);
        Assert.Contains("broken handler", Assert.Single(engine.Errors));
    }

    /// <summary>
    /// Each action is followed by one frame. An ended touch is shown for a single frame, and the
    /// late move of finger 3 does not bring it back, hence the empty last entry.
    /// </summary>
    [Fact]
    public void A_touch_goes_through_its_phases_frame_by_frame()
    {
        List<string> phases = [];
        Action[] frames =
        [
            () => InputFeed.FingerDown(3, Start), () => { }, () => InputFeed.FingerMove(3, Start * 2),
            () => InputFeed.FingerUp(3, Start * 2), () => InputFeed.FingerMove(3, Start),
        ];
        foreach (Action frame in frames)
        {
            frame();
            engine.Step();
            phases.Add(string.Concat(Touches.All.Select(touch => touch.Phase)));
        }

        Assert.Equal(["Began", "Resting", "Moved", "Ended", ""], phases);
    }
}

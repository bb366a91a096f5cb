/*
 * Drives touch and key input by pushing raw events into the static `InputFeed` and stepping the
 * engine so that frames run on them. The gestures build on one another: a swipe is a slide from
 * the centre, a double tap is two taps, and a click on the immediate UI is a tap at the button's
 * middle. Touches pass through `Report`, which repeats an event for each finger. Every gesture
 * lifts its fingers or keys before it returns, so none stays down for the next one.
 */
using Velmora.Engine.Input;
using Velmora.Engine.UI;

namespace Velmora.Testing;

/// <summary>What a player's hands do. Each action steps its own frames; positions are pixels from the bottom left.</summary>
public static class PlayerInput
{
    /// <summary>
    /// Offset from each finger to the next: three fingers at x = 400 land at 400, 460 and 520, so
    /// only finger 0 is at the given position.
    /// </summary>
    private static readonly Vector2 SecondFinger = new(60, 0);

    public static Vector2 Centre => Screen.Size / 2;

    public static void Tap(this TestEngine engine, Vector2? at = null, int fingers = 1)
    {
        Report(InputFeed.FingerDown, at ?? Centre, fingers);
        engine.Step();
        Report(InputFeed.FingerUp, at ?? Centre, fingers);
        engine.Step();
    }

    public static void DoubleTap(this TestEngine engine, Vector2? at = null, int fingers = 1)
    {
        engine.Tap(at, fingers);
        engine.Tap(at, fingers);
    }

    public static void LongTap(this TestEngine engine, Vector2? at = null, int fingers = 1)
    {
        Report(InputFeed.FingerDown, at ?? Centre, fingers);
        engine.StepSeconds(0.7);
        Report(InputFeed.FingerUp, at ?? Centre, fingers);
        engine.Step();
    }

    /// <summary>
    /// Diagonal headings are not unit vectors, so they travel 150 pixels on each axis, about 212 in
    /// all.
    /// </summary>
    public static void Swipe(this TestEngine engine, SwipeDirection direction, int fingers = 1) =>
        engine.Slide(Centre, Centre + Heading(direction) * 150, fingers: fingers);

    /// <summary>Lands in one frame, moves evenly over <paramref name="frames"/> more, and lifts in another.</summary>
    public static void Slide(this TestEngine engine, Vector2 from, Vector2 to, int frames = 1, int fingers = 1)
    {
        Report(InputFeed.FingerDown, from, fingers);
        engine.Step();
        for (int frame = 1; frame <= frames; frame++)
        {
            // Counting from 1 makes the last move land exactly on the end: four frames give 0.25,
            // 0.5, 0.75 and 1. The cast prevents integer division.
            Report(InputFeed.FingerMove, Vector2.Lerp(from, to, (float)frame / frames), fingers);
            engine.Step();
        }

        Report(InputFeed.FingerUp, to, fingers);
        engine.Step();
    }

    /// <summary>Presses the keys in order and lets them go again, all before one frame.</summary>
    public static void Press(this TestEngine engine, params Key[] keys)
    {
        foreach (Key key in keys) InputFeed.KeyDown(key);
        // Reverse order keeps a modifier that was pressed first held until the other keys are up.
        foreach (Key key in keys.Reverse()) InputFeed.KeyUp(key);
        engine.Step();
    }

    /// <summary>Clicks the button of the immediate UI that bears the label.</summary>
    public static void ClickImmediate(this TestEngine engine, string label)
    {
        Rect area = ImmediateUi.Items.First(item => item.Kind == ImmediateKind.Button && item.Text == label).Area;
        // Item areas count y from the top, so it is flipped: height 600, y 100 and area height 40
        // give 480.
        engine.Tap(new Vector2(area.X + area.Width / 2, Screen.Height - area.Y - area.Height / 2));
    }

    private static Vector2 Heading(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Left => new(-1, 0),
        SwipeDirection.Right => new(1, 0),
        SwipeDirection.Up => new(0, 1),
        SwipeDirection.Down => new(0, -1),
        SwipeDirection.UpLeft => new(-1, 1),
        SwipeDirection.UpRight => new(1, 1),
        SwipeDirection.DownLeft => new(-1, -1),
        SwipeDirection.DownRight => new(1, -1),
        _ => throw new ArgumentException($"A finger cannot head {direction}."),
    };

    private static void Report(Action<int, Vector2> report, Vector2 position, int fingers)
    {
        for (int finger = 0; finger < fingers; finger++) report(finger, position + SecondFinger * finger);
    }
}

namespace Velmora.Engine.Input;

/// <summary>
/// Plays touches from the keyboard, in the middle of the screen. An arrow is a swipe whose finger stays down while the key
/// is held, Enter a double tap, Tab a resting finger, and Shift makes any of them two-fingered. While F is held, its finger
/// rests on the screen instead and the arrows slide it; Enter then double taps where it is, and the finger stays down.
/// </summary>
internal sealed class KeyFingers
{
    /// <summary>Seconds within which two arrows count as let go together, which keeps the swipe diagonal.</summary>
    private const double Together = 0.06;

    /// <summary>Seconds below which an arrow that overlapped the next one was typed rather than steered with.</summary>
    private const double Brief = 0.25;

    private readonly VirtualHand arrowHand = new(firstId: -3, isFromKey: true);
    private readonly VirtualHand tabHand = new(firstId: -5, isFromKey: true);
    private readonly VirtualHand enterHand = new(firstId: -7, isFromKey: true);
    private readonly GuidedFinger guided = new();
    private readonly List<Key> arrows = [];
    private double pressedAt;
    private bool twoFingers;
    private (Key Arrow, double At)? letGo;

    private static Vector2 Centre => Screen.Size / 2;

    public void Press(Key key, bool withShift)
    {
        if (key == Key.F)
        {
            // The arrows leave the swipe that they were steering, and steer the finger from now on.
            arrowHand.Lift();
            letGo = null;
            guided.Hold();
        }
        else if (key == Key.Enter && guided.IsHeld)
        {
            guided.DoubleTap(withShift);
        }
        else if (key == Key.Enter)
        {
            enterHand.Press(Centre, withShift, isDoubleTap: true);
            enterHand.Lift();
        }
        else if (key == Key.Tab)
        {
            tabHand.Press(Centre, withShift);
        }
        else if (HeadingOf(key) != Vector2.Zero && guided.IsHeld)
        {
            arrows.Add(key);
        }
        else if (HeadingOf(key) != Vector2.Zero)
        {
            SettleLetGo();
            if (!arrowHand.IsDown) BeginSwipe(withShift);
            arrows.Add(key);
            Steer();
        }
    }

    public void Release(Key key)
    {
        if (key == Key.F) guided.LetGo();
        if (key == Key.Tab) tabHand.Lift();
        if (!arrows.Contains(key)) return;

        // Arrows that steered the finger, or were held on after it was let go, steer no swipe.
        if (!arrowHand.IsDown)
        {
            arrows.Remove(key);
            return;
        }

        Update();
        arrows.Remove(key);
        letGo = arrows.Count > 0 ? (key, Time.RealTime) : null;
        if (arrows.Count == 0) arrowHand.Lift();
    }

    public void Update()
    {
        if (Time.RealTime - letGo?.At >= Together) SettleLetGo();
        guided.Slide(guided.IsHeld ? Heading() : Vector2.Zero);
    }

    public void Cancel()
    {
        arrowHand.Lift(TouchPhase.Cancelled);
        tabHand.Lift(TouchPhase.Cancelled);
        guided.Cancel();
        arrows.Clear();
        letGo = null;
    }

    private static Vector2 HeadingOf(Key key) => key switch
    {
        Key.Left => -Vector2.UnitX,
        Key.Right => Vector2.UnitX,
        Key.Up => Vector2.UnitY,
        Key.Down => -Vector2.UnitY,
        _ => Vector2.Zero,
    };

    /// <summary>One arrow was let go while another stayed down.</summary>
    private void SettleLetGo()
    {
        if (letGo is not var (arrow, at)) return;
        letGo = null;
        if (at - pressedAt < Brief)
        {
            PointAlong(HeadingOf(arrow));
            arrowHand.Lift();
            BeginSwipe(twoFingers);
        }

        Steer();
    }

    private void BeginSwipe(bool withShift)
    {
        (pressedAt, twoFingers) = (Time.RealTime, withShift);
        arrowHand.Press(Centre, twoFingers);
    }

    private void Steer() => PointAlong(Heading());

    /// <summary>Where the held arrows point, as a unit vector; zero while none is held.</summary>
    private Vector2 Heading()
    {
        // Of two opposite arrows, the later one wins.
        Vector2 heading = Vector2.Zero;
        foreach (Key arrow in arrows)
        {
            Vector2 push = HeadingOf(arrow);
            heading = push.X != 0 ? heading with { X = push.X } : heading with { Y = push.Y };
        }

        return heading == Vector2.Zero ? heading : Vector2.Normalize(heading);
    }

    private void PointAlong(Vector2 heading) => arrowHand.MoveTo(Centre + heading * Touches.Tolerance * 6);
}

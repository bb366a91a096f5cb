/*
 * Keeps one Stroke for each finger that is down and at most one FingerPair over two of them.
 * Handle takes touches one by one: a landing goes to Land, a move to the finger's stroke, an end
 * or cancellation on to Leave. Update follows once the frame's moves are all in, because the pair
 * compares its fingers there. Both first pass through IsSwitchedOn, which drops this state when
 * gestures are turned on or off.
 */
namespace Velmora.Engine.Input;

/// <summary>Follows the fingers, pairs those that go down together, and has them raise <see cref="Gestures"/>.</summary>
/// <param name="isOverUi">Whether a UI element lies at a screen position.</param>
internal sealed class GestureRecogniser(Func<Vector2, bool> isOverUi)
{
    /// <summary>Seconds for which a finger that has already set off still takes a second one as its partner.</summary>
    private const double PairingSeconds = 0.1;

    private readonly OrderedDictionary<int, Stroke> fingers = [];
    /// <summary>
    /// Separate from pairTaps, so that one finger's taps and a pair's taps are not counted
    /// together.
    /// </summary>
    private readonly TapCounter taps = new();
    private readonly TapCounter pairTaps = new();
    private FingerPair? pair;
    private bool isReady;

    public void Handle(Touch touch)
    {
        if (!IsSwitchedOn()) return;
        if (touch.Phase == TouchPhase.Began)
        {
            Land(touch);
        }
        else if (fingers.TryGetValue(touch.Id, out Stroke? finger))
        {
            // A cancelled finger keeps its last position; a lifted one moves first, so that Leave
            // sees where it ended.
            if (touch.Phase != TouchPhase.Cancelled) finger.MoveTo(touch.Position);
            if (touch.IsOver) Leave(finger, touch);
            else if (touch.FingersDoubleTappingInPlace > 0) finger.DoubleTapInPlace(touch.FingersDoubleTappingInPlace == 2);
        }
    }

    /// <summary>Raises the gestures that last. Called once a frame, after the frame's touches.</summary>
    public void Update()
    {
        if (!IsSwitchedOn()) return;
        pair?.Update();
        foreach (Stroke finger in fingers.Values)
        {
            finger.Update();
            RaiseIfOverUi(GestureKind.OverUiElement, finger);
        }
    }

    /// <summary>
    /// On a change either way, forgets the fingers without raising their ends, then raises Ready. A
    /// finger still down has no stroke afterwards, so its touches are ignored until it lands anew.
    /// </summary>
    private bool IsSwitchedOn()
    {
        bool isWanted = Gestures.Enabled || Gestures.CapturedBy is not null;
        if (isReady == isWanted) return isReady;
        isReady = isWanted;
        fingers.Clear();
        pair = null;
        Gestures.Raise(GestureKind.Ready, new Gesture());
        return isReady;
    }

    private void Land(Touch touch)
    {
        // Takes the lowest free index: with 0 and 1 down, lifting 0 frees it for the next finger.
        int index = 0;
        while (fingers.Values.Any(other => other.Gesture.FingerIndex == index)) index++;
        // Must come before the finger is added, since a partner is sought only while exactly one
        // other finger is down.
        Stroke? partner = PartnerFor(touch);
        var finger = new Stroke(touch.Position, index, fingers.Count + 1, twoFingers: false);
        fingers[touch.Id] = finger;
        Recount();
        finger.Raise(GestureKind.TouchStart);

        // A third finger breaks up the pair and forms no new one.
        if (pair is not null)
        {
            finger.Abandon();
            CancelPair();
        }
        else if (partner is not null)
        {
            partner.Abandon();
            finger.Abandon();
            pair = new FingerPair(partner, finger);
        }
    }

    private Stroke? PartnerFor(Touch landing)
    {
        if (fingers.Count != 1) return null;
        var (id, first) = fingers.GetAt(0);

        // Two keys pressed together are two gestures; only Shift puts down the keyboard's second finger.
        bool isSameHand = landing.Id >= 0 ? id >= 0 : VirtualHand.AreNeighbours(id, landing.Id);
        // Ids from 0 up pair freely, but -3 pairs only with a landing -4, so -5 stays alone.
        return isSameHand && (first.IsResting || first.Age < PairingSeconds) ? first : null;
    }

    private void Leave(Stroke finger, Touch touch)
    {
        bool isPaired = pair?.Holds(finger) == true;
        if (touch.Phase == TouchPhase.Cancelled)
        {
            if (isPaired) CancelPair();
            finger.Abandon();
            finger.Raise(GestureKind.TouchCancel);
            finger.Raise(GestureKind.TouchUp);
        }
        else
        {
            if (isPaired)
            {
                // The first of the two to lift ends the pair; the other later lifts as a single
                // finger.
                pair!.Lift(pairTaps, touch.TapsTwice);
                pair = null;
            }

            finger.Lift(taps, touch.TapsTwice);
            RaiseIfOverUi(GestureKind.UiElementTouchUp, finger);
        }

        // Removed only after its gestures are raised, so that their FingerCount still includes it.
        fingers.Remove(touch.Id);
        Recount();
    }

    private void CancelPair()
    {
        pair?.Cancel();
        pair = null;
    }

    private void Recount()
    {
        foreach (Stroke finger in fingers.Values) finger.Gesture = finger.Gesture with { FingerCount = fingers.Count };
    }

    private void RaiseIfOverUi(GestureKind kind, Stroke finger)
    {
        if (Gestures.IsUiWatched && isOverUi(finger.Gesture.Position)) finger.Raise(kind);
    }
}

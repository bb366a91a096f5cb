/*
 * Passes a recognised gesture on to whoever listens. While CapturedBy is set, Raise gives the
 * gesture to that dialog alone; otherwise its switch picks the event of that kind, and Call runs
 * the handlers one after another. Stroke has already shifted the kind to its two-finger
 * counterpart where needed. Handlers run under Guarded, so one that throws is logged and the next
 * still gets its turn.
 */
namespace Velmora.Engine.Input;

public static partial class Gestures
{
    /// <summary>
    /// An event is null while it has no handler, so a single subscriber to either one makes this
    /// true.
    /// </summary>
    internal static bool IsUiWatched => OverUiElement is not null || UiElementTouchUp is not null;

    internal static void Raise(GestureKind kind, Gesture gesture)
    {
        // The dialog hears the kind without the gesture, and hears it even while Enabled is false,
        // since only Call reads that. A dialog that clears CapturedBy in this call still keeps the
        // gesture from the handlers, because the return follows regardless.
        if (CapturedBy is { } dialog)
        {
            dialog(kind);
            return;
        }

        // Each event has its own delegate type, so each case brings a lambda that can invoke it. A
        // kind without a case raises nothing.
        switch (kind)
        {
            case GestureKind.TouchCancel: Call(TouchCancel, gesture, (h, g) => h(g)); break;
            case GestureKind.TwoFingerCancel: Call(TwoFingerCancel, gesture, (h, g) => h(g)); break;
            case GestureKind.TouchStart: Call(TouchStart, gesture, (h, g) => h(g)); break;
            case GestureKind.TouchDown: Call(TouchDown, gesture, (h, g) => h(g)); break;
            case GestureKind.TouchUp: Call(TouchUp, gesture, (h, g) => h(g)); break;
            case GestureKind.SimpleTap: Call(SimpleTap, gesture, (h, g) => h(g)); break;
            case GestureKind.DoubleTap: Call(DoubleTap, gesture, (h, g) => h(g)); break;
            case GestureKind.LongTapStart: Call(LongTapStart, gesture, (h, g) => h(g)); break;
            case GestureKind.LongTap: Call(LongTap, gesture, (h, g) => h(g)); break;
            case GestureKind.LongTapEnd: Call(LongTapEnd, gesture, (h, g) => h(g)); break;
            case GestureKind.DragStart: Call(DragStart, gesture, (h, g) => h(g)); break;
            case GestureKind.Drag: Call(Drag, gesture, (h, g) => h(g)); break;
            case GestureKind.DragEnd: Call(DragEnd, gesture, (h, g) => h(g)); break;
            case GestureKind.SwipeStart: Call(SwipeStart, gesture, (h, g) => h(g)); break;
            case GestureKind.Swipe: Call(Swipe, gesture, (h, g) => h(g)); break;
            case GestureKind.SwipeEnd: Call(SwipeEnd, gesture, (h, g) => h(g)); break;
            case GestureKind.TwoFingerTouchStart: Call(TwoFingerTouchStart, gesture, (h, g) => h(g)); break;
            case GestureKind.TwoFingerTouchDown: Call(TwoFingerTouchDown, gesture, (h, g) => h(g)); break;
            case GestureKind.TwoFingerTouchUp: Call(TwoFingerTouchUp, gesture, (h, g) => h(g)); break;
            case GestureKind.TwoFingerSimpleTap: Call(TwoFingerSimpleTap, gesture, (h, g) => h(g)); break;
            case GestureKind.TwoFingerDoubleTap: Call(TwoFingerDoubleTap, gesture, (h, g) => h(g)); break;
            case GestureKind.TwoFingerLongTapStart: Call(TwoFingerLongTapStart, gesture, (h, g) => h(g)); break;
            case GestureKind.TwoFingerLongTap: Call(TwoFingerLongTap, gesture, (h, g) => h(g)); break;
            case GestureKind.TwoFingerLongTapEnd: Call(TwoFingerLongTapEnd, gesture, (h, g) => h(g)); break;
            case GestureKind.Twist: Call(Twist, gesture, (h, g) => h(g)); break;
            case GestureKind.TwistEnd: Call(TwistEnd, gesture, (h, g) => h(g)); break;
            case GestureKind.Pinch: Call(Pinch, gesture, (h, g) => h(g)); break;
            case GestureKind.PinchIn: Call(PinchIn, gesture, (h, g) => h(g)); break;
            case GestureKind.PinchOut: Call(PinchOut, gesture, (h, g) => h(g)); break;
            case GestureKind.PinchEnd: Call(PinchEnd, gesture, (h, g) => h(g)); break;
            case GestureKind.TwoFingerDragStart: Call(TwoFingerDragStart, gesture, (h, g) => h(g)); break;
            case GestureKind.TwoFingerDrag: Call(TwoFingerDrag, gesture, (h, g) => h(g)); break;
            case GestureKind.TwoFingerDragEnd: Call(TwoFingerDragEnd, gesture, (h, g) => h(g)); break;
            case GestureKind.TwoFingerSwipeStart: Call(TwoFingerSwipeStart, gesture, (h, g) => h(g)); break;
            case GestureKind.TwoFingerSwipe: Call(TwoFingerSwipe, gesture, (h, g) => h(g)); break;
            case GestureKind.TwoFingerSwipeEnd: Call(TwoFingerSwipeEnd, gesture, (h, g) => h(g)); break;
            case GestureKind.Ready: Call(Ready, gesture, (h, _) => h()); break;
            case GestureKind.OverUiElement: Call(OverUiElement, gesture, (h, g) => h(g)); break;
            case GestureKind.UiElementTouchUp: Call(UiElementTouchUp, gesture, (h, g) => h(g)); break;
        }
    }

    /// <summary>
    /// An event without handlers arrives as null and enumerates as empty. The list is fixed once
    /// the event is read, so subscribing or unsubscribing inside a handler only affects later
    /// raises.
    /// </summary>
    private static void Call<THandler>(THandler? handlers, Gesture gesture, Action<THandler, Gesture> invoke)
        where THandler : Delegate
    {
        foreach (THandler handler in Delegate.EnumerateInvocationList(handlers))
        {
            // Enabled is read anew before each handler: if the second of three turns it off, the
            // third is not called. The tuple carries what the static lambda needs, which spares a
            // closure.
            if (Enabled) Guarded.Run((invoke, handler, gesture), static call => call.invoke(call.handler, call.gesture));
        }
    }
}

/*
 * Names what Gestures can raise. Each one-finger kind has its twin exactly 15 places later, as
 * TouchStart at 1 and TwoFingerTouchStart at 16, so a kind added to one block needs a twin at the
 * same place in the other.
 */
namespace Velmora.Engine.Input;

public enum GestureKind
{
    TouchCancel, TouchStart, TouchDown, TouchUp,
    SimpleTap, DoubleTap, LongTapStart, LongTap, LongTapEnd,
    DragStart, Drag, DragEnd, SwipeStart, Swipe, SwipeEnd,

    // In the order of their one-finger twins above.
    TwoFingerCancel, TwoFingerTouchStart, TwoFingerTouchDown, TwoFingerTouchUp,
    TwoFingerSimpleTap, TwoFingerDoubleTap, TwoFingerLongTapStart, TwoFingerLongTap, TwoFingerLongTapEnd,
    TwoFingerDragStart, TwoFingerDrag, TwoFingerDragEnd, TwoFingerSwipeStart, TwoFingerSwipe, TwoFingerSwipeEnd,

    Twist, TwistEnd, Pinch, PinchIn, PinchOut, PinchEnd,
    Ready, OverUiElement, UiElementTouchUp,
}

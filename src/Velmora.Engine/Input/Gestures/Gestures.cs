namespace Velmora.Engine.Input;

/// <summary>
/// The gestures that the fingers make, raised at the start of a frame. An event without "start", "end" or "up" in its name,
/// other than a tap or a cancel, is raised in every frame while its gesture lasts. A tap is raised as the finger lifts, so
/// the first half of a double tap is a simple tap. A drag is a swipe that grew out of a long tap, and is raised beside it.
/// Two fingers that go down together make the two-finger gestures in place of their own.
/// </summary>
public static partial class Gestures
{
    public static event TouchCancelHandler? TouchCancel;
    public static event TwoFingerCancelHandler? TwoFingerCancel;
    public static event TouchStartHandler? TouchStart;
    public static event TouchDownHandler? TouchDown;
    public static event TouchUpHandler? TouchUp;
    public static event SimpleTapHandler? SimpleTap;
    public static event DoubleTapHandler? DoubleTap;
    public static event LongTapStartHandler? LongTapStart;
    public static event LongTapHandler? LongTap;
    public static event LongTapEndHandler? LongTapEnd;
    public static event DragStartHandler? DragStart;
    public static event DragHandler? Drag;
    public static event DragEndHandler? DragEnd;
    public static event SwipeStartHandler? SwipeStart;
    public static event SwipeHandler? Swipe;
    public static event SwipeEndHandler? SwipeEnd;
    public static event TwoFingerTouchStartHandler? TwoFingerTouchStart;
    public static event TwoFingerTouchDownHandler? TwoFingerTouchDown;
    public static event TwoFingerTouchUpHandler? TwoFingerTouchUp;
    public static event TwoFingerSimpleTapHandler? TwoFingerSimpleTap;
    public static event TwoFingerDoubleTapHandler? TwoFingerDoubleTap;
    public static event TwoFingerLongTapStartHandler? TwoFingerLongTapStart;
    public static event TwoFingerLongTapHandler? TwoFingerLongTap;
    public static event TwoFingerLongTapEndHandler? TwoFingerLongTapEnd;
    public static event TwistHandler? Twist;
    public static event TwistEndHandler? TwistEnd;
    public static event PinchHandler? Pinch;
    public static event PinchInHandler? PinchIn;
    public static event PinchOutHandler? PinchOut;
    public static event PinchEndHandler? PinchEnd;
    public static event TwoFingerDragStartHandler? TwoFingerDragStart;
    public static event TwoFingerDragHandler? TwoFingerDrag;
    public static event TwoFingerDragEndHandler? TwoFingerDragEnd;
    public static event TwoFingerSwipeStartHandler? TwoFingerSwipeStart;
    public static event TwoFingerSwipeHandler? TwoFingerSwipe;
    public static event TwoFingerSwipeEndHandler? TwoFingerSwipeEnd;
    public static event ReadyHandler? Ready;
    public static event OverUiElementHandler? OverUiElement;
    public static event UiElementTouchUpHandler? UiElementTouchUp;

    /// <summary>While this is off no handler is called, and fingers that are down are forgotten.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>A dialog of the system: while set, it hears every gesture in place of the handlers and the canvas.</summary>
    public static Action<GestureKind>? CapturedBy { get; set; }
}

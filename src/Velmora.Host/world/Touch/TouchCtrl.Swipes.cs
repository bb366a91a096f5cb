/*
 * Connects scripts and C# code to the one- and two-finger swipe events, each through a
 * HandlerTable that keeps one handler per key. Starts and moves reach Lua through CallAt with a
 * canvas position, while ends go through ReportSwipeEnd with the direction alone. Ends for Lua
 * must first pass the tutorial whitelist in CanTouchValid. The two-finger handlers stamp
 * frameCountTwoFingers, by which the one-finger end handler recognises a frame that belongs to two
 * fingers.
 */
using Velmora.Engine.Input;

namespace Velmora;

public sealed partial class TouchCtrl
{
    /// <summary>The one key whose handler hears of every swipe's end: a joystick must be let go in any direction.</summary>
    private const string JoystickEndKey = "JoystickPanelCtrl.JoyStickEnd";

    public void AddSwipeStartEvent(string key, LuaFunction func) => swipeStartEvents.Set(key, gesture => CallAt(gesture, func));

    public void AddSwipeEvent(string key, LuaFunction func, object? p) =>
        swipeEvents.Set(key, gesture => CallAt(gesture, func, (int)gesture.Direction, 1));

    public void AddSwipeEndEvent(string key, LuaFunction func, object? p) => swipeEndEvents.Set(key, gesture =>
    {
        // The whitelist is asked first, so a refusal plays its sound and reminder even for a
        // finger whose index is not 0.
        if (!CanTouchValid(gesture.Direction, finger: 1) || gesture.FingerIndex != 0) return;
        // The range test relies on the order of SwipeDirection, with the four plain directions
        // running from Left to Down.
        if (key != JoystickEndKey && gesture.Direction is < SwipeDirection.Left or > SwipeDirection.Down) return;
        // Holds back the end if a two-finger handler has already run in this frame, lest one
        // movement be reported twice.
        if (Time.FrameCount != frameCountTwoFingers) ReportSwipeEnd(gesture, func, p);
    });

    public void AddSwipeStart2FingersEvent(string key, LuaFunction func) =>
        swipeStart2FingersHandler.Set(key, gesture => CallAt(gesture, func));

    public void AddSwipe2FingersEvent(string key, LuaFunction func, object? p) => swipe2FingersHandler.Set(key, gesture =>
    {
        // Stamped before the finger count is checked, so the frame is marked even when the script
        // is not called.
        frameCountTwoFingers = Time.FrameCount;
        if (gesture.FingerCount == 2) CallAt(gesture, func, (int)gesture.Direction, 2);
    });

    public void AddSwipeEnd2FingersEvent(string key, LuaFunction func, object? p) => swipeEnd2FingersHandler.Set(key, gesture =>
    {
        frameCountTwoFingers = Time.FrameCount;
        bool isValid = CanTouchValid(gesture.Direction, finger: 2);
        Log.Info("---CanTouchValid-----" + isValid);
        if (isValid) ReportSwipeEnd(gesture, func, p);
    });

    /// <summary>
    /// The handler receives the gesture itself and does its own filtering. Its key is shared with
    /// AddSwipeEvent and AddSwipe_NPC_Event.
    /// </summary>
    public void AddSwipeEventForCSharp(string key, SwipeHandler handler) => swipeEvents.Set(key, handler);

    public void AddSwipeEndEventForCSharp(string key, SwipeEndHandler handler) => swipeEndEvents.Set(key, handler);

    public void AddSwipeEnd2FingersEventForCSharp(string key, TwoFingerSwipeEndHandler handler) =>
        swipeEnd2FingersHandler.Set(key, handler);

    public void RemoveSwipeStartEvent(string key) => swipeStartEvents.Remove(key);

    /// <summary>
    /// Also detaches what AddSwipe_NPC_Event set under this key; an unknown key is ignored.
    /// </summary>
    public void RemoveSwipeEvent(string key) => swipeEvents.Remove(key);

    public void RemoveSwipeEndEvent(string key) => swipeEndEvents.Remove(key);

    public void RemoveSwipeStart2FingersEvent(string key) => swipeStart2FingersHandler.Remove(key);

    public void RemoveSwipe2FingersEvent(string key) => swipe2FingersHandler.Remove(key);

    public void RemoveSwipeEnd2FingersEvent(string key) => swipeEnd2FingersHandler.Remove(key);

    private static void ReportSwipeEnd(Gesture gesture, LuaFunction func, object? p)
    {
        Log.Info(gesture.Direction.ToString());
        func.Call(p, (int)gesture.Direction);
    }
}

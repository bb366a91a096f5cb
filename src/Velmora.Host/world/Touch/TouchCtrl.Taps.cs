/*
 * Connects scripts and C# code to touches, taps and long taps, with one handler per key for each
 * event. Touch start, down and up pass the position as the gesture gives it, in pixels, whereas
 * simple taps go through CallAt and arrive in canvas units. Lua handlers for double taps, long-tap
 * starts and two-finger double taps pass through CallIfAllowed, which asks the tutorial whitelist
 * at the time of the gesture, so a later SetActiveTouch also governs handlers already attached.
 */
using Velmora.Engine.Input;

namespace Velmora;

public sealed partial class TouchCtrl
{
    public void AddTouchStartEvent(string key, LuaFunction func, object? p) =>
        touchStartEvents.Set(key, gesture => func.Call(p, gesture.Position.X, gesture.Position.Y));

    public void AddTouchDownEvent(string key, LuaFunction func, object? p) =>
        touchDownEvents.Set(key, gesture => func.Call(p, gesture.Position.X, gesture.Position.Y));

    public void AddTouchUpEvent(string key, LuaFunction func, object? p) =>
        touchUpEvents.Set(key, gesture => func.Call(p, gesture.Position.X, gesture.Position.Y));

    public void AddSimpleTapHandlerEvent(string key, LuaFunction func) =>
        simpleTapHandler.Set(key, gesture => CallAt(gesture, func));

    public void AddDoubleTapEvent(string key, LuaFunction func, object? p) =>
        doubleTapEvents.Set(key, _ => CallIfAllowed(LiveOperation.DOUBLE_TAP, func, p));

    public void AddLongTapEvent(string key, LuaFunction func, object? p) => longTapEvents.Set(key, _ => func.Call([p]));

    public void AddLongTapStartEvent(string key, LuaFunction func, object? p) =>
        longTapStartEvents.Set(key, _ => CallIfAllowed(LiveOperation.SINGLE_LONGTAP, func, p));

    public void AddDoubleTap2FingersEvent(string key, LuaFunction func, object? p) =>
        doubleTap2FingersEvents.Set(key, _ => CallIfAllowed(LiveOperation.DOUBLE_TAP2, func, p));

    /// <summary>
    /// Bypasses CallIfAllowed, so the whitelist does not hold this handler back.
    /// </summary>
    public void AddLongTapStartEventForCSharp(string key, LongTapStartHandler handler) => longTapStartEvents.Set(key, handler);

    public void AddDoubleTap2FingersEventForCSharp(string key, TwoFingerDoubleTapHandler handler) =>
        doubleTap2FingersEvents.Set(key, handler);

    public void RemoveTouchStartEvent(string key) => touchStartEvents.Remove(key);

    /// <summary>
    /// Also detaches a handler set by AddSwipeStart_NPC_Event, which lives in the same table.
    /// </summary>
    public void RemoveTouchDownEvent(string key) => touchDownEvents.Remove(key);

    public void RemoveTouchUpEvent(string key) => touchUpEvents.Remove(key);

    public void RemoveSimpleTapHandlerEvent(string key) => simpleTapHandler.Remove(key);

    /// <summary>
    /// Takes AddDouble_NPC_TapEvent's handler for this key with it.
    /// </summary>
    public void RemoveDoubleTapEvent(string key) => doubleTapEvents.Remove(key);

    public void RemoveLongTapEvent(string key) => longTapEvents.Remove(key);

    public void RemoveLongTapStartEvent(string key) => longTapStartEvents.Remove(key);

    public void RemoveDoubleTap2FingersEvent(string key) => doubleTap2FingersEvents.Remove(key);

    private void CallIfAllowed(LiveOperation operation, LuaFunction func, object? p)
    {
        // A refusal is silent here, unlike that of a swipe in CanTouchValid.
        if (Allows(operation)) func.Call([p]);
    }

    /// <summary>Calls with the finger's place on the canvas, followed by <paramref name="more"/>.</summary>
    private void CallAt(Gesture gesture, LuaFunction func, params ReadOnlySpan<object?> more)
    {
        // On a 1920 by 1080 screen with a 960 by 540 canvas, pixel (1440, 540) becomes (240, 0).
        // Throws when there is no UI canvas.
        Vector2 place = GetTouchUiPos(new Vector3(gesture.Position, 0));
        // The extras follow the position, so a one-finger swipe arrives as x, y, direction, 1.
        func.Call([place.X, place.Y, .. more]);
    }
}

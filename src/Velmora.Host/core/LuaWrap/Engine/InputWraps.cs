/*
 * Exposes keyboard, touch, mouse and gesture input to scripts. Keyboard, touches and mouse share
 * one table, while gestures have a table for their events and another for the data of a single
 * gesture.
 */
using System.Reflection;
using Velmora.Engine.Input;

namespace Velmora;

internal static class InputWraps
{
    /// <summary>
    /// Reflection promises no order for events, so they are sorted by metadata token to keep the
    /// list stable.
    /// </summary>
    public static IEnumerable<EventInfo> GestureEvents => typeof(Gestures).GetEvents().OrderBy(each => each.MetadataToken);

    /// <summary>
    /// The table is bound to Keyboard but named Input; lambdas add the touch and mouse members.
    /// GetTouch passes its index on unchanged.
    /// </summary>
    public static ScriptClass InputTable => EngineWraps.Class(typeof(Keyboard), "Input")
        .Methods(nameof(Keyboard.IsHeld), nameof(Keyboard.WentDown), nameof(Keyboard.WentUp))
        .Method("GetTouch", (int index) => Touches.All[index])
        .ComputedField("TouchCount", () => Touches.All.Count)
        .ComputedField("MousePosition", () => Mouse.Position);

    /// <summary>
    /// Each event contributes its two accessor names, so an event named X gives add_X and remove_X.
    /// Events added to Gestures are picked up without a change here.
    /// </summary>
    public static ScriptClass GesturesTable => ScriptClass.Class(nameof(Gestures), typeof(Gestures), typeof(object))
        .Methods([.. GestureEvents.SelectMany(each => (string[])["add_" + each.Name, "remove_" + each.Name])])
        .Fields(nameof(Gestures.Enabled));

    // Scripts know directions by their numbers.
    public static ScriptClass GestureTable => EngineWraps.Class(typeof(Gesture))
        .ComputedField(nameof(Gesture.Direction), (Gesture gesture) => (int)gesture.Direction)
        .ReadOnlyFields(nameof(Gesture.Position), nameof(Gesture.StartPosition), nameof(Gesture.Spread), nameof(Gesture.Twist))
        .ReadOnlyFields(nameof(Gesture.FingerIndex), nameof(Gesture.FingerCount));
}

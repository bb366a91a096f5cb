/*
 * Turns SDL events into calls on the engine's InputFeed, Screen and Application. GameWindow hands
 * each event to Deliver, which handles the simple ones itself, passes keys, buttons and fingers to
 * a helper, and answers whether to stop waiting and draw. Positions are flipped on the way,
 * because SDL measures from the top and the engine from the bottom. Event types without a case are
 * ignored.
 */
using SDL;
using Velmora.Engine.Input;
using static SDL.SDL_EventType;

namespace Velmora.Desktop;

/// <summary>Tells the engine what SDL reports.</summary>
internal static class WindowEvents
{
    /// <returns>Whether the event deserves a frame at once. Movement does not: it comes hundreds of times a second.</returns>
    public static bool Deliver(in SDL_Event raised)
    {
        switch (raised.Type)
        {
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP:
                return DeliverKey(raised.key);
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP:
                DeliverButton(raised.button);
                return true;
            case SDL_EVENT_FINGER_DOWN or SDL_EVENT_FINGER_MOTION or SDL_EVENT_FINGER_UP or SDL_EVENT_FINGER_CANCELED:
                DeliverFinger(raised.tfinger);
                return raised.Type != SDL_EVENT_FINGER_MOTION;
            case SDL_EVENT_MOUSE_MOTION: InputFeed.MouseMove(FromBottom(raised.motion.x, raised.motion.y)); break;
            case SDL_EVENT_MOUSE_WHEEL: InputFeed.MouseWheel(raised.wheel.y); break;
            case SDL_EVENT_TEXT_EDITING: InputFeed.Compose(raised.edit.GetText() ?? ""); break;
            case SDL_EVENT_TEXT_INPUT:
                // The composition ends here, so its unfinished text is cleared before the final
                // text is typed.
                InputFeed.Compose("");
                InputFeed.Type(raised.text.GetText() ?? "");
                break;
            case SDL_EVENT_WINDOW_RESIZED: Screen.Resize(raised.window.data1, raised.window.data2); break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED: Application.SetFocused(true); break;
            case SDL_EVENT_WINDOW_FOCUS_LOST:
                // Comes before the loss of focus, so that no key or touch counts as held while
                // another window has the keyboard.
                InputFeed.CancelAll();
                Application.SetFocused(false);
                break;
            case SDL_EVENT_WINDOW_MINIMIZED: Application.SetPaused(true); break;
            case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED: Application.SetPaused(false); break;
            case SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED: Application.Quit(); break;
        }

        return false;
    }

    /// <summary>
    /// Releases pass whatever modifier is held, or a key pressed before Alt would stay down.
    /// </summary>
    private static bool DeliverKey(in SDL_KeyboardEvent raised)
    {
        Key key = KeyMap.KeyOf(raised.key);
        if (key == Key.None) return false;

        // Alt+Tab and its like belong to the desktop.
        if (!raised.down) InputFeed.KeyUp(key);
        else if ((raised.mod & (SDL_Keymod.SDL_KMOD_LALT | SDL_Keymod.SDL_KMOD_GUI)) == 0) InputFeed.KeyDown(key);
        // A repeat still reaches the engine as a key press, but does not cut the wait for the next
        // frame short.
        return !raised.repeat;
    }

    private static void DeliverButton(in SDL_MouseButtonEvent raised)
    {
        if (raised.Button is not (SDLButton.SDL_BUTTON_LEFT or SDLButton.SDL_BUTTON_RIGHT)) return;
        MouseButton button = raised.Button == SDLButton.SDL_BUTTON_LEFT ? MouseButton.Left : MouseButton.Right;
        // The pointer is moved first, so that the click lands where it was made even if no motion
        // event came before.
        InputFeed.MouseMove(FromBottom(raised.x, raised.y));
        if (raised.down) InputFeed.MouseDown(button);
        else InputFeed.MouseUp(button);
    }

    private static void DeliverFinger(in SDL_TouchFingerEvent raised)
    {
        // Keeps the low 31 bits, so the id is never negative: 0x100000005 becomes 5.
        int id = (int)((ulong)raised.fingerID & int.MaxValue);
        // SDL gives finger positions as fractions of the window: x = 0.5 at a width of 800 is 400.
        Vector2 position = FromBottom(raised.x * Screen.Width, raised.y * Screen.Height);
        switch (raised.type)
        {
            case SDL_EVENT_FINGER_DOWN: InputFeed.FingerDown(id, position); break;
            case SDL_EVENT_FINGER_MOTION: InputFeed.FingerMove(id, position); break;
            case SDL_EVENT_FINGER_UP: InputFeed.FingerUp(id, position); break;
            // Deliver passes on four types, so only a cancelled finger is left here.
            default: InputFeed.FingerCancel(id, position); break;
        }
    }

    /// <summary>
    /// At a height of 600, a y of 100 from the top becomes 500.
    /// </summary>
    private static Vector2 FromBottom(float x, float y) => new(x, Screen.Height - y);
}

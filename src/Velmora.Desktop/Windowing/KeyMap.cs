/*
 * Translates SDL key codes into the engine's keys, with Key.None for those that WindowEvents is to
 * drop.
 */
using SDL;
using Velmora.Engine.Input;
using static SDL.SDL_Keycode;

namespace Velmora.Desktop;

internal static class KeyMap
{
    /// <summary>
    /// The ranges need letters, digits and function keys to run in the same unbroken order in both
    /// enums: SDLK_C lies two past SDLK_A and gives Key.A + 2.
    /// </summary>
    public static Key KeyOf(SDL_Keycode code) => code switch
    {
        >= SDLK_A and <= SDLK_Z => Key.A + (int)(code - SDLK_A),
        >= SDLK_0 and <= SDLK_9 => Key.Digit0 + (int)(code - SDLK_0),
        >= SDLK_F1 and <= SDLK_F12 => Key.F1 + (int)(code - SDLK_F1),
        SDLK_LEFT => Key.Left,
        SDLK_RIGHT => Key.Right,
        SDLK_UP => Key.Up,
        SDLK_DOWN => Key.Down,
        SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
        SDLK_TAB or SDLK_LEFT_TAB => Key.Tab,
        SDLK_SPACE => Key.Space,
        SDLK_ESCAPE or SDLK_AC_BACK => Key.Escape,
        SDLK_BACKSPACE => Key.Backspace,
        SDLK_LSHIFT => Key.LeftShift,
        SDLK_RSHIFT => Key.RightShift,
        SDLK_LCTRL => Key.LeftControl,
        SDLK_RCTRL => Key.RightControl,
        _ => Key.None,
    };
}

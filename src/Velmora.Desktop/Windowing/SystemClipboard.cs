/*
 * Gives the engine the desktop's clipboard through SDL; a failed write is logged and not thrown.
 */
using Velmora.Engine.Input;
using static SDL.SDL3;

namespace Velmora.Desktop;

internal sealed class SystemClipboard : IClipboard
{
    public string Text
    {
        get => SDL_GetClipboardText() ?? "";
        set
        {
            if (!SDL_SetClipboardText(value)) Log.Warning($"[Window] The clipboard could not be set: {SDL_GetError()}");
        }
    }
}

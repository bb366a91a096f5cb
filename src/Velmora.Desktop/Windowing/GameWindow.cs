using SDL;
using SkiaSharp;
using Velmora.Engine.Input;
using static SDL.SDL3;

namespace Velmora.Desktop;

/// <summary>The window. It appears with the first frame, and is painted again only when the picture has changed.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    private readonly SDL_Window* window;
    private readonly Task<Picture> picture;
    private bool isShown;
    private bool needsPainting = true;
    private bool keepsScreenAwake;
    private Rect? typingArea;

    /// <exception cref="LaunchException">There is no display.</exception>
    public GameWindow()
    {
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");

        // Left to itself, SDL falls back on a driver that shows nothing. The environment still overrides this.
        SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11,wayland");
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO)) throw CannotOpen();

        // X takes pixels through shared memory; loading OpenGL for that would double the start-up time and the memory.
        if (SDL_GetCurrentVideoDriver() == "x11") SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        const SDL_WindowFlags Flags = SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        window = SDL_CreateWindow("Velmora", Screen.Width, Screen.Height, Flags);
        if (window == null) throw CannotOpen();
        Clipboard.Device = new SystemClipboard();

        // Made while the host starts. Last here, because ending the process while Skia loads would crash it; Dispose waits.
        picture = Task.Run(Picture.Rehearsed);
    }

    /// <summary>Takes in events for that long, or until the player does something that should be answered at once.</summary>
    public void WaitForInput(int milliseconds)
    {
        ulong due = SDL_GetTicks() + (ulong)(InputFeed.HasWaitingTouches ? 0 : milliseconds);
        SDL_Event next;
        while (SDL_WaitEventTimeout(&next, (int)Math.Max(0, (long)(due - SDL_GetTicks()))))
        {
            needsPainting |= next.Type is SDL_EventType.SDL_EVENT_WINDOW_EXPOSED or SDL_EventType.SDL_EVENT_WINDOW_RESIZED;
            if (WindowEvents.Deliver(next)) due = 0;
        }
    }

    public void Draw()
    {
        FollowTextInput();
        FollowScreenSleep();
        if (!isShown) isShown = SDL_ShowWindow(window);
        if (Application.IsPaused) return;

        needsPainting |= picture.Result.Compose();
        if (needsPainting) Paint();
    }

    public void Dispose()
    {
        Clipboard.Device = null;
        picture.Result.Dispose();
        SDL_DestroyWindow(window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    private static LaunchException CannotOpen() => new($"no window can be opened ({SDL_GetError()}). Try --headless.");

    private void Paint()
    {
        needsPainting = false;
        SDL_Surface* pixels = SDL_GetWindowSurface(window);
        if (pixels == null) throw new InvalidOperationException($"The window cannot be painted: {SDL_GetError()}");

        SKColorType layout = pixels->format switch
        {
            SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888 => SKColorType.Bgra8888,
            SDL_PixelFormat.SDL_PIXELFORMAT_XBGR8888 or SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888 => SKColorType.Rgba8888,
            SDL_PixelFormat.SDL_PIXELFORMAT_RGB565 => SKColorType.Rgb565,
            SDL_PixelFormat.SDL_PIXELFORMAT_XRGB2101010 => SKColorType.Bgr101010x,
            _ => throw new NotSupportedException($"The display's pixel format {pixels->format} cannot be painted."),
        };
        var format = new SKImageInfo(pixels->w, pixels->h, layout, SKAlphaType.Premul);
        using (SKSurface surface = SKSurface.Create(format, pixels->pixels, pixels->pitch)) picture.Result.Paint(surface.Canvas);
        SDL_UpdateWindowSurface(window);
    }

    // Text input is on only while a field wants it, or an input method would swallow the keys that play the game.
    private void FollowTextInput()
    {
        if (TextInput.Field == typingArea) return;
        typingArea = TextInput.Field;
        if (typingArea is { } field)
        {
            var area = new SDL_Rect { x = (int)field.X, y = (int)field.Y, w = (int)field.Width, h = (int)field.Height };
            SDL_SetTextInputArea(window, &area, 0);
            SDL_StartTextInput(window);
        }
        else
        {
            SDL_StopTextInput(window);
            InputFeed.Compose("");
        }
    }

    private void FollowScreenSleep()
    {
        if (Screen.NeverSleeps == keepsScreenAwake) return;
        keepsScreenAwake = Screen.NeverSleeps;
        if (keepsScreenAwake) SDL_DisableScreenSaver();
        else SDL_EnableScreenSaver();
    }
}

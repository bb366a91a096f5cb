/*
 * Hands made-up SDL events to WindowEvents.Deliver and checks what comes of them: swipes reported
 * through Gestures.SwipeEnd, which the constructor collects in a list, and the flags of
 * Application. Swipes are counted only after engine.Step has run, while the flags can be read
 * straight after delivery.
 */
using SDL;
using Velmora.Engine.Input;
using static SDL.SDL_EventType;

namespace Velmora.Desktop.Tests.Windowing;

/// <summary>The events that a virtual display cannot make: it has no touch screen and no window manager.</summary>
public sealed class WindowEventsTests : IDisposable
{
    private readonly TestEngine engine = new();
    private readonly List<Gesture> swipes = [];

    public WindowEventsTests() => Gestures.SwipeEnd += swipes.Add;

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_finger_on_a_touch_screen_swipes_and_only_its_landing_and_lifting_hurry_the_frame()
    {
        // SDL gives finger positions as fractions of the window with y growing downward, so going
        // from 0.75 to 0.25 is a swipe up.
        bool[] hurried =
        [
            Finger(SDL_EVENT_FINGER_DOWN, 0.25f, 0.75f),
            Finger(SDL_EVENT_FINGER_MOTION, 0.25f, 0.5f),
            Finger(SDL_EVENT_FINGER_UP, 0.25f, 0.25f),
        ];
        engine.Step();

        Gesture swipe = Assert.Single(swipes);
        Assert.Equal((SwipeDirection.Up, new Vector2(320, 540)), (swipe.Direction, swipe.Position));
        Assert.Equal([true, false, true], hurried);
    }

    [Fact]
    public void Leaving_the_window_lets_go_of_a_held_arrow_and_closing_it_quits()
    {
        WindowEvents.Deliver(new SDL_Event { key = new() { type = SDL_EVENT_KEY_DOWN, key = SDL_Keycode.SDLK_UP, down = true } });
        engine.Step();
        Raise(SDL_EVENT_WINDOW_FOCUS_LOST);
        Raise(SDL_EVENT_WINDOW_MINIMIZED);
        engine.Step();
        // No key-up was delivered, so the swipe that the held arrow began can only have ended
        // because the window lost focus or was minimized.
        Assert.Single(swipes);
        Assert.Equal((false, true), (Application.IsFocused, Application.IsPaused));

        Raise(SDL_EVENT_WINDOW_RESTORED);
        Raise(SDL_EVENT_WINDOW_FOCUS_GAINED);
        Assert.Equal((true, false, false), (Application.IsFocused, Application.IsPaused, Application.IsQuitRequested));

        Raise(SDL_EVENT_WINDOW_CLOSE_REQUESTED);
        Assert.True(Application.IsQuitRequested);
    }

    private static void Raise(SDL_EventType type) => WindowEvents.Deliver(new SDL_Event { type = (uint)type });

    /// <summary>
    /// SDL_Event is a union, so the type set inside tfinger is also the type of the event.
    /// </summary>
    private static bool Finger(SDL_EventType type, float x, float y) =>
        WindowEvents.Deliver(new SDL_Event { tfinger = new() { type = type, fingerID = (SDL_FingerID)41, x = x, y = y } });
}

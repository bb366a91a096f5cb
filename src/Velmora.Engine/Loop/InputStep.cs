using Velmora.Engine.Input;
using Velmora.Engine.UI;

namespace Velmora.Engine;

/// <summary>Opens the frame: an immediate control keeps its touches; all others go to the canvas and the gestures.</summary>
internal static class InputStep
{
    private static GestureRecogniser? recogniser;

    private static GestureRecogniser Recogniser => recogniser ??= new(position => UiEvents.Raycast(position).Count > 0);

    public static void Run()
    {
        InputFeed.BeginFrame(Route);
        UiEvents.Update();
        Recogniser.Update();
    }

    private static void Route(Touch touch)
    {
        if (ImmediateUi.Take(touch)) return;
        if (Gestures.CapturedBy is null) UiEvents.Handle(touch);
        Recogniser.Handle(touch);
    }
}

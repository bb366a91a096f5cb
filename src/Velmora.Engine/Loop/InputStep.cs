using Velmora.Engine.Input;
using Velmora.Engine.UI;

namespace Velmora.Engine;

/// <summary>Opens the frame: a touch on an immediate control is that control's; every other one is heard by canvas and gestures.</summary>
internal static class InputStep
{
    private static GestureRecogniser? recogniser;

    private static GestureRecogniser Recogniser => recogniser ??= new GestureRecogniser(position => UiEvents.Raycast(position).Count > 0);

    public static void Run()
    {
        InputFeed.BeginFrame(Route);
        UiEvents.Update();
        Recogniser.Update();
    }

    private static void Route(Touch touch)
    {
        if (ImmediateUi.Take(touch)) return;
        UiEvents.Handle(touch);
        Recogniser.Handle(touch);
    }
}

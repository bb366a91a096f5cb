using Velmora.Engine.Input;

namespace Velmora.Testing;

/// <summary>The whole sample in the real host, at its main menu.</summary>
public sealed class SampleGame : TestHost
{
    public SampleGame(object? settings = null)
    {
        CopyFromSample("");
        StartGame(settings);
        Step(5);
    }

    public string LastSpoken => Activity.Spoken.LastOrDefault("");

    /// <summary>Swipes down to an item of the main menu and selects it.</summary>
    public void Select(string label)
    {
        for (int swipes = 0; swipes < 10 && !LastSpoken.EndsWith(label); swipes++) this.Swipe(SwipeDirection.Down);
        this.DoubleTap();
        StepSeconds(1);
    }

    /// <summary>Pushes the joystick for so long.</summary>
    public void Walk(Vector2 direction, double seconds)
    {
        Vector2 centre = PlayerInput.Centre;
        this.Slide(centre, centre + direction * 300, frames: (int)(seconds * 30));
    }

    /// <summary>Where a point of the map is drawn.</summary>
    public Vector2 OnScreen(float x, float y) => Tags.FindWorldCamera()!.Get<Camera>()!.WorldToScreen(new Vector3(x, y, 0)).XY();
}

using Velmora.Engine.Input;

namespace Velmora;

// The run of swipes with which a tester lifts the mask and shows the console.
public sealed partial class GameMain
{
    private const double LongestSwipeGap = 1.0;

    private void OnSwipeEnd(Gesture gesture)
    {
        startUnlock = true;
        unlockTime = Time.RealTime;
        inputPassword += gesture.Direction switch
        {
            SwipeDirection.Up => "1",
            SwipeDirection.Down => "2",
            SwipeDirection.Left => "3",
            SwipeDirection.Right => "4",
            _ => "",
        };
    }

    private void CheckSwipeCode()
    {
        if (!startUnlock) return;
        if (inputPassword == password)
        {
            showScreen = true;
            mask?.Color = Color.Clear;
            Gestures.SwipeEnd -= OnSwipeEnd;
        }

        if (Time.RealTime - unlockTime <= LongestSwipeGap) return;
        inputPassword = "";
        startUnlock = false;
    }
}

/*
 * Checks how the touch hub hands gestures to script functions registered under keys, and when a
 * guide's whitelist, a stopped touch or a diagonal direction keeps them back. The constructor
 * watches the script functions and stores the hub in the Lua global Hub, on which the later
 * scripts rely. A test registers On or Other, performs a gesture through Make or the host, and
 * compares the recorded calls.
 */
using Velmora.Engine.Input;

namespace Velmora.Host.Tests.World;

public sealed class GestureHubTests : IDisposable
{
    private readonly TestHost host = TestHost.Running();

    public GestureHubTests()
    {
        host.Watch("On", "Other", "GuideManager.ReSpeakGuideTTs", "FaceCenter.OpenGMPanel");
        host.RunLua("Hub = TouchCtrl.Instance");
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// On a 1920 x 1080 screen some events give positions from the centre, scaled by 2/3: (1440 -
    /// 960) * 2/3 = 320, and an upward slide of 300 pixels ends at 200. With two fingers the
    /// reported point lies 30 pixels further right, hence 340. The others give raw pixels or just
    /// the parameter.
    /// </summary>
    [Theory]
    [InlineData("TouchStartEvent", ", 'p'", "tap", "On(p, 1440, 540)")]
    [InlineData("TouchDownEvent", ", 'p'", "long", "On(p, 1440, 540)")]
    [InlineData("TouchUpEvent", ", 'p'", "tap", "On(p, 1440, 540)")]
    [InlineData("SimpleTapHandlerEvent", "", "tap", "On(320, 0)")]
    [InlineData("DoubleTapEvent", ", nil", "double", "On(nil)")]
    [InlineData("DoubleTap2FingersEvent", ", 'p'", "double2", "On(p)")]
    [InlineData("LongTapEvent", ", 'p'", "long", "On(p)")]
    [InlineData("LongTapStartEvent", ", 'p'", "long", "On(p)")]
    [InlineData("SwipeStartEvent", "", "swipe", "On(320, 0)")]
    [InlineData("SwipeEvent", ", 'p'", "swipe", "On(320, 200, 3, 1)")]
    [InlineData("SwipeEndEvent", ", 'p'", "swipe", "On(p, 3)")]
    [InlineData("SwipeStart2FingersEvent", "", "swipe2", "On(340, 0)")]
    [InlineData("Swipe2FingersEvent", ", 'p'", "swipe2", "On(340, 200, 3, 2)")]
    [InlineData("SwipeEnd2FingersEvent", ", 'p'", "swipe2", "On(p, 3)")]
    public void A_key_calls_its_latest_function_until_it_is_removed(string kind, string parameter, string gesture, string call)
    {
        Screen.Resize(1920, 1080);
        // Both functions go under one key, so a call to Other would mean that the second
        // registration had not replaced the first.
        host.RunLua($"Hub:Add{kind}('key', Other{parameter}); Hub:Add{kind}('key', On{parameter})");
        Make(gesture);
        // Events that repeat while the finger is down produce the same call many times; Distinct
        // folds them into one.
        Assert.Equal([call], host.TakeCalls().Distinct());

        // Removing a key that was never added must pass without an error.
        host.RunLua($"Hub:Remove{kind}('key'); Hub:Remove{kind}('unknown')");
        Make(gesture);
        Assert.Empty(host.Calls);
    }

    /// <summary>
    /// A refused straight swipe makes the guide speak again, while a refused diagonal may pass in
    /// silence, as \"1|3\" with UpLeft shows; with 0 in the list it speaks there too. An unreadable
    /// entry such as x does not spoil its neighbours, but a list with no number at all refuses the
    /// swipe.
    /// </summary>
    [Theory]
    [InlineData("1|x|3", SwipeDirection.Left, 1, "On(p, 1)")]
    [InlineData("1|3", SwipeDirection.Right, 1, "GuideManager.ReSpeakGuideTTs()")]
    [InlineData("1|3", SwipeDirection.UpLeft, 1, null)]
    [InlineData("0|1", SwipeDirection.UpLeft, 1, "GuideManager.ReSpeakGuideTTs()")]
    [InlineData("letters", SwipeDirection.Down, 1, "GuideManager.ReSpeakGuideTTs()")]
    [InlineData("8", SwipeDirection.Left, 2, "Other(p, 1)")]
    [InlineData("8", SwipeDirection.Right, 2, "GuideManager.ReSpeakGuideTTs()")]
    [InlineData("", SwipeDirection.Down, 1, "On(p, 4)")]
    public void The_guide_answers_a_swipe_that_it_does_not_allow(
        string whitelist, SwipeDirection direction, int fingers, string? call)
    {
        // A restriction is set first so that the empty whitelist has something to lift: only then
        // does the Down case show that it frees the swipe again.
        host.RunLua($"""
            Hub:AddSwipeEndEvent('one', On, 'p'); Hub:AddSwipeEnd2FingersEvent('two', Other, 'p')
            Hub:SetActiveTouch('0'); Hub:SetActiveTouch('{whitelist}')
            """);

        host.Swipe(direction, fingers);

        // SingleOrDefault throws on more than one call, so a swipe may not both reach its handler
        // and make the guide speak.
        Assert.Equal(call, host.Calls.SingleOrDefault());
    }

    [Fact]
    public void The_guide_refuses_taps_silently_and_lets_a_held_finger_through()
    {
        host.RunLua("""
            Hub:AddDoubleTapEvent('a', On, 1); Hub:AddDoubleTap2FingersEvent('a', On, 2); Hub:AddLongTapStartEvent('a', On, 3)
            Hub:AddLongTapEvent('a', On, 4); Hub:SetActiveTouch('7')
            """);

        foreach (string gesture in (string[])["double", "double2", "long"]) Make(gesture);

        // The exact list also excludes a call to the guide: the refused double tap (1) and
        // long-tap start (3) leave no trace, while the two-finger tap (2) and the held finger (4)
        // get through.
        Assert.Equal(["On(2)", "On(4)"], host.Calls.Distinct());
    }

    [Fact]
    public void Only_the_joystick_and_raw_handlers_hear_a_diagonal_end_and_nobody_while_touch_is_stopped()
    {
        host.RunLua("""
            Hub:AddSwipeEndEvent('menu', On, 'menu'); Hub:AddSwipeEndEvent('JoystickPanelCtrl.JoyStickEnd', On, 'stick')
            Hub:AddSwipeEndEventForCSharp('raw', function(gesture) Other(type(gesture)) end)
            Hub:StopTouch()
            """);
        // Made while touch is stopped, this straight swipe would otherwise reach the menu handler
        // too, so its absence from the calls is due to StopTouch alone.
        host.Swipe(SwipeDirection.Up);
        host.RunLua("Hub:ResumeTouch()");
        host.Swipe(SwipeDirection.DownRight);

        // The menu handler is missing because the direction, 8, is diagonal. The raw handler gets
        // the gesture object itself, which Lua sees as userdata.
        Assert.Equal(["On(stick, 8)", "Other(userdata)"], host.Calls);
    }

    [Fact]
    public void The_gm_panel_opens_on_the_last_eight_swipes_and_on_its_keys()
    {
        // The extra 4 in front shows that earlier swipes do not spoil the sequence, and the extra
        // 3 behind it that the panel is not opened a second time.
        foreach (int code in (int[])[4, .. Deployment.GmTouch, 3]) host.Swipe((SwipeDirection)code);
        Assert.Single(host.TakeCalls());

        host.Press(Key.LeftControl, Key.Space);
        Assert.Equal(["FaceCenter.OpenGMPanel()"], host.Calls);
    }

    /// <summary>
    /// A trailing 2 in the name asks for two fingers and is cut off before the choice. Taps and
    /// long taps ignore the count, and any other name becomes an upward slide of 300 pixels, which
    /// is direction 3.
    /// </summary>
    private void Make(string gesture)
    {
        var at = new Vector2(1440, 540);
        int fingers = gesture.EndsWith('2') ? 2 : 1;
        switch (gesture.TrimEnd('2'))
        {
            case "tap": host.Tap(at); break;
            case "double": host.DoubleTap(at, fingers); break;
            case "long": host.LongTap(at); break;
            default: host.Slide(at, at + new Vector2(0, 300), fingers: fingers); break;
        }
    }
}

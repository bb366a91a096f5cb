/*
 * Checks the canvas: layout on different screens, drawing order, and how presses reach buttons and
 * event triggers. The constructor loads a copy of the template, puts a Mailbox on its root to
 * collect the messages sent by controls below, and counts clicks on the full-screen button Whole.
 * Tests then feed fingers, keys or gestures and compare the messages and the count. Corner lies
 * over Whole, so a press there also shows whether the button beneath stays quiet.
 */
using Velmora.Engine.Input;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.UI;

public sealed class CanvasTests : IDisposable
{
    private const string Template = """
        {
          "name": "Canvas", "position": [0, 100, 0], "scale": [0.01, 0.01, 0.01], "components": [{ "type": "Canvas" }],
          "children": [
            { "name": "Mask", "components": [
              { "type": "Image", "receivesPointer": false, "sortingOrder": 1 }, { "type": "RectTransform", "stretch": true }] },
            { "name": "Panel", "children": [
              { "name": "Whole", "components": [
                { "type": "RectTransform", "stretch": true }, { "type": "Image" }, { "type": "Button", "message": "Go" }] },
              { "name": "Caption", "components": [{ "type": "Text" }] },
              { "name": "Corner", "position": [-640, -360, 0], "components": [
                { "type": "RectTransform", "size": [200, 100], "pivot": [0, 0] },
                { "type": "Image" },
                { "type": "EventTrigger", "entries": [
                  { "on": "PointerEnter", "message": "enter" }, { "on": "PointerExit", "message": "exit" },
                  { "on": "PointerDown", "message": "down" }, { "on": "PointerUp", "message": "up" },
                  { "on": "PointerClick", "message": "click" }, { "on": "Drag", "message": "drag" },
                  { "on": "Select", "message": "select" }, { "on": "Deselect", "message": "deselect" }] }],
                "children": [{ "name": "Label", "components": [
                  { "type": "RectTransform", "stretch": true }, { "type": "Text" }] }] }] }
          ]
        }
        """;

    /// <summary>
    /// Inside Corner, which covers 200 x 100 from the lower left of a 1280 x 720 screen.
    /// </summary>
    private static readonly Vector2 InCorner = new(150, 50);

    private readonly TestEngine engine = new();
    private readonly SceneObject canvas;
    private readonly List<string> messages;
    private int clicks;

    public CanvasTests()
    {
        // The file must exist before the load below asks for it.
        engine.WritePackageFile("resources/Canvas.json", Template);
        canvas = Resources.Load<SceneObject>("Canvas")!.Copy();
        messages = canvas.Add<Mailbox>().Messages;
        Whole.Clicked.AddListener(() => clicks++);
    }

    private Button Whole => Element("Panel/Whole").Get<Button>()!;

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// On 1000 x 360 the scale is 0.5 and the canvas 2000 wide. Corner starts 640 left of its
    /// centre, at 360, and ends at 560, which is pixel 280: 279 hits it and 281 does not.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 720, 199)]
    [InlineData(1920, 1080, 1280, 720, 299)]
    [InlineData(1000, 360, 2000, 720, 279)]
    public void The_canvas_fills_any_screen_wherever_it_lies_in_the_world(int w, int h, float width, float height, float edge)
    {
        Screen.Resize(w, h);

        Assert.Equal(new Vector2(width, height), Element("Panel/Whole").Get<RectTransform>()!.Size);
        // Topmost comes first. Mask covers the screen too but is absent, as it does not receive
        // the pointer.
        Assert.Equal(["Label", "Corner", "Whole"], UiEvents.Raycast(new Vector2(edge, 10)).Select(hit => hit.Name));
        Assert.Equal(["Whole"], UiEvents.Raycast(new Vector2(edge + 2, 10)).Select(hit => hit.Name));
    }

    [Fact]
    public void A_higher_order_is_drawn_last_and_inactive_elements_not_at_all()
    {
        Element("Panel/Corner").SetActive(false);
        List<PlacedGraphic> placed = [];
        Canvas.LayOut(placed);

        // Mask comes first in the template, but its order of 1 puts it last. Label goes with its
        // inactive parent.
        Assert.Equal(["Whole", "Caption", "Mask"], placed.Select(each => each.Graphic.Name));
        Assert.Equal([true, false, true], placed.Select(each => each.HidesScreen));
    }

    [Fact]
    public void Enter_or_a_tap_presses_a_full_screen_button_once_through_mask_and_caption_and_no_other_gesture_does()
    {
        engine.Swipe(SwipeDirection.Left);
        engine.Tap(fingers: 2);
        engine.Press(Key.Down);
        engine.Press(Key.LeftShift, Key.Enter);
        Assert.Equal(0, clicks);

        engine.Press(Key.Enter);
        // Further frames would bring out a second, delayed press.
        engine.Step(3);
        Assert.Equal(1, clicks);

        Whole.Clicked.RemoveAllListeners();
        engine.Tap();
        Assert.Equal(1, clicks);
        // The message is sent even with no listener left, so the second tap adds a "Go" but no
        // click.
        Assert.Equal(["Go", "Go"], messages);
    }

    [Fact]
    public void Enter_with_f_held_presses_the_button_under_its_finger_once_and_letting_go_of_f_presses_nothing_more()
    {
        InputFeed.KeyDown(Key.F);
        engine.Step();
        engine.Press(Key.Enter);
        Assert.Equal(1, clicks);

        // Lifting this finger could itself pass for a tap on the button.
        InputFeed.KeyUp(Key.F);
        engine.Step(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_that_destroys_itself_is_pressed_once_even_by_two_taps_within_a_frame()
    {
        // Runs after the counting listener added in the constructor. The second tap is already
        // waiting by then and must find no button.
        Whole.Clicked.AddListener(Element("Panel").Destroy);
        for (int tap = 0; tap < 2; tap++)
        {
            InputFeed.FingerDown(0, PlayerInput.Centre);
            InputFeed.FingerUp(0, PlayerInput.Centre);
        }

        engine.Step(3);
        Assert.Equal(1, clicks);
        Assert.Empty(engine.Errors);
    }

    [Fact]
    public void A_button_that_is_out_of_view_or_not_interactable_cannot_be_pressed()
    {
        Element("Panel").Transform.LocalPosition = new Vector3(3000, 0, 0);
        engine.Tap();
        Element("Panel").Transform.LocalPosition = Vector3.One;
        Whole.Interactable = false;
        engine.Tap();
        Assert.Equal(0, clicks);

        Whole.Interactable = true;
        engine.Tap();
        // Shows that the taps above failed because of the button's state and not for want of a
        // proper tap.
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Corner ends at x = 200. Lifting at 190 is still inside, but the movement makes it a drag and
    /// so no click. At 400 the finger has left, yet drag and up still go to the element that was
    /// pressed.
    /// </summary>
    [Theory]
    [InlineData(150, "enter down up click exit")]
    [InlineData(190, "enter down drag up exit")]
    [InlineData(400, "enter down exit drag up")]
    public void An_element_hears_a_finger_on_its_child_to_the_end_of_the_press(float liftedAt, string story)
    {
        InputFeed.FingerDown(0, InCorner);
        if (liftedAt != InCorner.X) InputFeed.FingerMove(0, InCorner with { X = liftedAt });
        InputFeed.FingerUp(0, InCorner with { X = liftedAt });
        engine.Step();

        Assert.Equal(story, string.Join(' ', messages));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_pressed_element_stays_selected_until_something_else_is_pressed()
    {
        Element("Panel/Corner").Add<Selectable>();
        // Presses twice, but a second press on the selected element must not send "select" again.
        engine.DoubleTap(InCorner);
        Assert.Same(Element("Panel/Corner"), UiEvents.Selected);

        engine.Tap();
        // The ending "select" matches "deselect" as well, so both are kept here.
        Assert.Equal(["select", "deselect"], messages.Where(message => message.EndsWith("select")));
    }

    private SceneObject Element(string path) => canvas.Transform.Find(path)!.Owner;

    private sealed class Mailbox : Component, IUiMessageReceiver
    {
        public List<string> Messages { get; } = [];

        public void Receive(string message, SceneObject control) => Messages.Add(message);
    }
}

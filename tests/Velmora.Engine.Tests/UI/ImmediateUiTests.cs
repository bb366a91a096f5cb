/*
 * Checks the immediate-mode controls and how they share input with the game. Form draws a window
 * with a text field and a scrolling list of buttons, and notes what they report; the GestureLog
 * shows which input still reached the game. Tests click, type or scroll, step the engine and
 * compare the two.
 */
using Velmora.Engine.Input;
using Velmora.Engine.Tests.Input;
using Velmora.Engine.UI;

namespace Velmora.Engine.Tests.UI;

public sealed class ImmediateUiTests : IDisposable
{
    private static readonly Vector2 InField = FromTop(150, 110);

    private readonly TestEngine engine = new();
    private readonly GestureLog gestures = new();
    private readonly Form form;

    public ImmediateUiTests()
    {
        form = new SceneObject().Add<Form>();
        // Gives the form a frame to draw in before a test looks for its controls.
        engine.Step();
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_click_on_a_button_is_the_button_s_alone_and_needs_the_finger_lifted_on_it()
    {
        engine.ClickImmediate("row 0");
        // Goes down on row 0, which spans 150 to 180 from the top, and up on row 1, so neither is
        // clicked.
        engine.Slide(FromTop(150, 160), FromTop(150, 190));
        engine.Step(2);
        Assert.Equal(["row 0"], form.Happened);
        Assert.Equal("", gestures.Story);

        // Inside the window but on no control, so the game gets the tap.
        engine.Tap(FromTop(450, 60));
        Assert.Equal("SimpleTap", gestures.Story);
    }

    [Fact]
    public void A_scroll_view_hides_its_far_rows_until_the_wheel_or_the_bar_brings_them_in()
    {
        engine.ClickImmediate("row 5");
        Assert.Empty(form.Happened);

        InputFeed.MouseMove(FromTop(200, 200));
        InputFeed.MouseWheel(-2);
        engine.Step();
        engine.ClickImmediate("row 5");
        Assert.Equal(["row 5"], form.Happened);

        engine.Slide(FromTop(395, 200), FromTop(395, 700));
        // The bar stops at content less view, 300 - 100, however far it is dragged.
        Assert.Equal(200, form.Scroll.Y);
    }

    [Fact]
    public void A_clicked_field_takes_typing_editing_and_pasting_in_order_and_keys_make_no_touches()
    {
        InputFeed.Type("unheard");
        engine.Tap(InField);
        Clipboard.Text = "1\n2345";
        InputFeed.Type("你好😀");
        InputFeed.KeyDown(Key.Backspace);
        InputFeed.KeyDown(Key.Backspace);
        InputFeed.Type("们");
        engine.Press(Key.LeftControl, Key.V);
        engine.Press(Key.Up);
        Assert.True(Keyboard.WentDown(Key.Up));
        engine.Press(Key.Enter);

        // The emoji is two chars but goes with one Backspace, and the next takes 好. The paste
        // loses its line break and is cut at the limit of 6: 你们 + 1234.
        Assert.Equal(["Submitted 你们1234"], form.Happened);
        Assert.Equal("", gestures.Story);
    }

    [Fact]
    public void An_input_method_s_unfinished_text_is_shown_but_not_taken()
    {
        engine.Tap(InField);
        InputFeed.Compose("ni");
        engine.Press(Key.Enter);

        Assert.Contains(ImmediateUi.Items, item => item is { Kind: ImmediateKind.TextField, Text: "ni", IsActive: true });
        // The text is empty, since "ni" was never committed.
        Assert.Equal(["Submitted "], form.Happened);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("click elsewhere")]
    [InlineData("field gone")]
    public void The_game_gets_its_keys_back(string how)
    {
        engine.Tap(InField);
        Assert.True(TextInput.IsActive);

        // The key pressed next gives a frame in which the missing field can be noticed.
        if (how == "field gone") form.Enabled = false;
        if (how == "click elsewhere") engine.Tap();
        else engine.Press(how == "escape" ? Key.Escape : Key.A);
        // The field uses up the Escape that closes it, so the game does not see it.
        Assert.False(Keyboard.WentDown(Key.Escape));

        engine.Press(Key.Left);
        Assert.Equal("Left", gestures.Directions());
    }

    /// <summary>
    /// Turns a height measured from the top, as the form's rectangles are, into a screen position
    /// measured from the bottom, for a screen 720 high.
    /// </summary>
    private static Vector2 FromTop(float x, float y) => new(x, 720 - y);

    private sealed class Form : ScriptComponent
    {
        /// <summary>
        /// A field rather than a property because it is passed by ref.
        /// </summary>
        public Vector2 Scroll;
        private string text = "";

        public List<string> Happened { get; } = [];

        protected override void OnDrawUi()
        {
            using ImmediateScope window = ImmediateUi.Window(new Rect(100, 50, 400, 400), "Form");
            FieldAction action = ImmediateUi.TextField(new Rect(0, 50, 200, 20), ref text, maxLength: 6);
            // Runs on each draw, so only a real action is noted.
            if (action != FieldAction.None) Happened.Add($"{action} {text}");

            using ImmediateScope list = ImmediateUi.ScrollView(new Rect(0, 100, 300, 100), ref Scroll, contentHeight: 300);
            // Rows are placed within the content: row 5 starts at 150, below the view's 100, until
            // scrolled. The scopes close in reverse order, list before window.
            for (int row = 0; row < 10; row++)
                if (ImmediateUi.Button(new Rect(0, row * 30, 100, 30), $"row {row}")) Happened.Add($"row {row}");
        }
    }
}

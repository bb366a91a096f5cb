/*
 * Types into the dialog that a script opens, and compares what the voice says, what the field
 * shows and what the script is sent. Open and Type each step the engine once, so that the input
 * has been taken before a test reads on.
 */
using Velmora.Engine.Input;
using Velmora.Engine.UI;

namespace Velmora.Desktop.Tests.Activity;

public sealed class InputDialogTests : IDisposable
{
    private readonly ActivityRig rig = new();

    private string Saying => string.Join('|', rig.Activity.Speech.Texts);

    private static string Shown => ImmediateUi.Items.Single(item => item.Kind == ImmediateKind.TextField).Text;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_dialog_speaks_its_title_and_every_change_and_answers_with_the_text()
    {
        Open("请输入名字", 1);
        Assert.StartsWith("请输入名字", Saying);

        // Type returns all texts the voice holds, so a match with the new one alone shows that it
        // replaced the earlier words and did not queue behind them.
        Assert.Equal("张三", Type("张三"));
        Assert.Equal("空格", Type(" "));
        // The ideographic full stop is taken as ".", and the deletion below names it in that form.
        Assert.Equal(".", Type("。"));
        rig.Press(Key.Backspace);
        Assert.Equal("删除 .", Saying);
        Assert.Equal("张三 ", Shown);
        rig.Press(Key.Enter);
        rig.Step();

        Assert.Equal(["CommonInputResult(张三 )"], rig.Answers);
        Assert.Empty(ImmediateUi.Items);
        Assert.False(TextInput.IsActive);
    }

    /// <summary>
    /// From "4ab2", type 2 keeps the digits. Type 18 does too, but shows and speaks them as stars,
    /// and 129 hides all four characters and keeps them.
    /// </summary>
    [Theory]
    [InlineData(2, "42", "42", "42")]
    [InlineData(18, "star", "**", "42")]
    [InlineData(129, "star", "****", "4ab2")]
    public void The_input_type_decides_what_is_taken_heard_and_seen(int type, string heard, string seen, string answer)
    {
        Open("Code", type);

        Assert.Equal(heard, Type("4ab2"));
        rig.Step();
        Assert.Equal(seen, Shown);
        rig.ClickImmediate("OK");
        rig.Step();

        Assert.Equal([$"CommonInputResult({answer})"], rig.Answers);
        // The question alone reaches the log, and nothing that was typed.
        Assert.StartsWith("<color=orange>TTS：Code\n\n", Assert.Single(rig.Messages));
    }

    [Fact]
    public void Giving_up_answers_with_an_empty_text_so_that_no_script_waits_for_ever()
    {
        Open("A question that the next one replaces", 1);
        Open("Name", 1);
        Type("Ann");

        rig.Press(Key.Escape);
        rig.Step();

        // Two dialogs were opened, yet one answer is expected, without the "Ann" typed before
        // Escape.
        Assert.Equal(["CommonInputResult()"], rig.Answers);
    }

    [Fact]
    public void Scripts_get_the_end_of_their_own_text_that_typing_cuts_off_and_none_for_the_dialogs_words()
    {
        rig.Speech.StartSpeaking("What is your name?", 2);
        Open("Name", 1);

        Type("A");
        Type("n");
        rig.Listen();

        // The dialog's title and the two letters are cut off or played out as well, but only the
        // question came from a script, so one end is counted.
        Assert.Equal(1, rig.SpeechEnds);
    }

    private void Open(string title, int type)
    {
        LuaZiRazHelper.ZiRaz_CommonInputView(title, type);
        rig.Step();
    }

    private string Type(string text)
    {
        InputFeed.Type(text);
        rig.Step();
        return Saying;
    }
}

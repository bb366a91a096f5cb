using Velmora.Engine.UI;

namespace Velmora.Desktop;

/// <summary>
/// Asks for a line of text and speaks every key. It talks to the speech queue directly, so that nothing typed reaches the log;
/// only its question is logged as spoken.
/// </summary>
internal sealed class InputDialog : ScriptComponent
{
    private const int MaxLength = 200;
    private const float Width = 600;
    private const float Height = 170;

    private string title = "";
    private InputType type;
    private SpeechQueue speech = null!;
    private DialogWords words = null!;
    private Action<string> answer = null!;
    private string text = "";

    /// <param name="answer">Gets the text, which is empty when the player gave up. The dialog is gone by then.</param>
    public void Ask(string title, InputType type, SpeechQueue speech, Action<string> answer)
    {
        (this.title, this.type, this.speech, this.answer) = (title, type, speech, answer);
        words = DialogWords.For(title);
        string question = $"{title}\n\n{words.Hint}";
        TTSSDKManager.LogSpoken(question);
        speech.Enqueue(question, isReported: false);
    }

    protected override void OnDrawUi()
    {
        var area = new Rect((Screen.Width - Width) / 2, (Screen.Height - Height) / 2, Width, Height);
        using ImmediateScope window = ImmediateUi.Window(area, title, TextStyle.Default with { FontSize = 22 });
        string edited = text;
        FieldAction action = ImmediateUi.TextField(
            new Rect(20, 55, Width - 40, 36), ref edited, MaxLength, holdsKeyboard: true, type.IsSecret);
        if (edited != text) Change(type.Admit(edited));

        if (ImmediateUi.Button(new Rect(Width - 280, 110, 120, 40), words.Confirm)) action = FieldAction.Submitted;
        if (ImmediateUi.Button(new Rect(Width - 140, 110, 120, 40), words.Cancel)) action = FieldAction.Cancelled;
        if (action == FieldAction.None) return;

        speech.Echo(action == FieldAction.Submitted ? words.Confirm : words.Cancel);
        DestroyNow();
        answer(action == FieldAction.Submitted ? text : "");
    }

    private void Change(string changed)
    {
        int kept = text.AsSpan().CommonPrefixLength(changed);
        speech.Echo(
            kept < changed.Length ? Describe(changed[kept..])
            : kept < text.Length ? $"{words.Deleted} {Describe(text[kept..])}"
            : words.DigitsOnly);
        text = changed;
    }

    private string Describe(string piece) =>
        type.IsSecret ? words.Star
        : string.IsNullOrWhiteSpace(piece) ? words.Space
        : string.Concat(piece.Select(Narrow));

    // The synthesiser has no names for the wide punctuation that Chinese input methods type.
    private static char Narrow(char character) => character switch
    {
        '。' => '.',
        '、' => ',',
        >= '！' and <= '～' => (char)(character - '！' + '!'),
        _ => character,
    };
}

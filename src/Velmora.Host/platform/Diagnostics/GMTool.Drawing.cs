/*
 * Draws the tester's window and the announcement line in immediate mode: each pass rebuilds the
 * controls from the fields, and a click changes those fields on the spot. OnDrawUi leads to
 * DrawWindow, which shows either a collapsed bar or the open window with its buttons and console.
 * The lines come from the log handler in the other part of the class, which shares these fields.
 */
using Velmora.Engine.UI;

namespace Velmora;

public sealed partial class GMTool
{
    private static readonly Rect OpenWindow = new(0, 5, 1270, 700);
    private static readonly Rect ClosedWindow = new(0, 5, 1270, 50);
    private static readonly TextStyle LineStyle = new(18, new Color(2, 3, 5));

    /// <summary>
    /// Names the state that the flag holds, not what a click will do; isHeiPinName works the same
    /// way.
    /// </summary>
    private string logName => isOpenlog ? "打开日志" : "关闭日志";

    private string isHeiPinName => isHeiPin ? "打开屏幕" : "关闭屏幕";

    private TextStyle TitleStyle => new(25, LineStyle.Color with { A = titleAlpha });

    protected override void OnDrawUi()
    {
        // The window depends on these flags, but the announcement below does not. It is drawn
        // second, and so over the window.
        if (GameMain.main.isDevelopment || GameMain.main.showScreen) DrawWindow();
        if (!string.IsNullOrEmpty(gongGaoContent)) ImmediateUi.Label(new Rect(5, 600, 1270, 50), gongGaoContent, TitleStyle);
    }

    // Kept between frames, so that an idle frame makes no garbage.
    private string Title()
    {
        var (resources, player) = (Preferences.GetString("GVer"), SavePlayerNameIDLocation);
        // On the first call title is null, so the comparison fails and the text is built.
        if (title?.ResourceVersion != resources || title?.Player != player)
            title = (resources, player, $"      v{GameMain.main.version} {resources}{zong} {player}");
        return title.Value.Text;
    }

    private void DrawWindow()
    {
        using ImmediateScope window = ImmediateUi.Window(windowOpening ? OpenWindow : ClosedWindow, Title(), TitleStyle);
        // Opening also fades the title to 0.3, and the close button sets it back to 1.
        if (windowOpening) DrawOpenWindow();
        else if (ImmediateUi.Button(new Rect(130, 8, 40, 40), "++++")) (windowOpening, titleAlpha) = (true, 0.3f);
    }

    private void DrawOpenWindow()
    {
        // One chain, so a click ends the pass: the later buttons and the console are not drawn,
        // and the list is not read in the pass that clears it.
        if (ImmediateUi.Button(new Rect(100, 20, 100, 40), logName)) ToggleLogging();
        else if (ImmediateUi.Button(new Rect(240, 20, 100, 40), "清除日志")) lines.Clear();
        else if (ImmediateUi.Button(new Rect(360, 20, 140, 40), isHeiPinName)) ToggleMask();
        else if (ImmediateUi.Button(new Rect(520, 20, 140, 40), "关闭面板")) (windowOpening, titleAlpha) = (false, 1);
        else if (ImmediateUi.Button(new Rect(676, 20, 140, 40), "切换TTS")) ToggleSpeechFilter();
        else DrawConsole();
    }

    private void DrawConsole()
    {
        using ImmediateScope group = ImmediateUi.Group(new Rect(10, 65, 1260, 700));
        ImmediateUi.Box(new Rect(0, 0, 1270, 700));
        int first = Math.Max(0, lines.Count - ShownLines);
        ImmediateUi.VerticalScrollbar(new Rect(1270, 0, 30, 600), first, ShownLines, lines.Count);
        for (int row = 0; first + row < lines.Count; row++)
        {
            // Only the newest line may run on; a wrapped text or a stack would make the lines under it unreadable.
            bool isNewest = first + row == lines.Count - 1;
            using ImmediateScope clip = ImmediateUi.Group(new Rect(2, 2 + 20 * row, 1270, isNewest ? 50 : 22));
            ImmediateUi.Label(new Rect(0, 0, 1270, 50), lines[first + row], LineStyle);
        }

        // Submitting the field puts the text in the history for the arrow keys, while the button
        // adds it to the shown lines. Neither clears the field, and empty text is ignored.
        FieldAction action = ImmediateUi.TextField(new Rect(0, 600, 450, 20), ref stringCmd, maxLength: 80);
        if (action == FieldAction.Submitted && stringCmd != "") history.Add(stringCmd);
        else if (ImmediateUi.Button(new Rect(506, 600, 80, 40), "确定") && stringCmd != "") lines.Add(stringCmd);
    }

    private void ToggleLogging()
    {
        Log.Enabled = isOpenlog = !isOpenlog;
        // Called only when logging is switched on.
        if (isOpenlog) GameMain.main.isOpenLog("1", "LuaLog");
    }

    private void ToggleMask()
    {
        isHeiPin = !isHeiPin;
        // True means a clear mask, hence a visible picture. Without a mask the flag still flips.
        GameMain.main.mask?.Color = isHeiPin ? Color.Clear : Color.Black;
    }

    private void ToggleSpeechFilter()
    {
        // The filter is applied as lines arrive, so those collected under the old setting have to
        // go.
        lines.Clear();
        isTTS = !isTTS;
    }
}

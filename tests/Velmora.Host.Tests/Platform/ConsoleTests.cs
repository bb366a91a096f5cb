/*
 * Exercises the in-game console through what it draws: a test starts the game, clicks labels or
 * sends keys, steps a frame and reads the texts left in ImmediateUi.Items. Open starts the game
 * and clicks the "++++" button that unfolds the console; Click needs that label to be on screen
 * and then steps, so assertions see the redrawn items. Lines and Command read the latest drawing
 * afresh at each use.
 */
using Velmora.Engine.Input;
using Velmora.Engine.UI;

namespace Velmora.Host.Tests.Platform;

public sealed class ConsoleTests : IDisposable
{
    private readonly TestHost host = new();

    private static string[] Lines => TextsOf(ImmediateKind.Label);

    private static string Command => TextsOf(ImmediateKind.TextField).Single();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The model is cut at underscores into vendor, model and version. "Acme_One_13_extra" drops
    /// its fourth part, and "Acme" without an underscore adds nothing to the title.
    /// </summary>
    [Theory]
    [InlineData("Acme_One_13_extra", " 厂商：Acme 型号：One 版本：13")]
    [InlineData("Acme_One", " 厂商：Acme 型号：One")]
    [InlineData("Acme", "")]
    public void The_title_names_the_build_the_device_and_the_player(string model, string device)
    {
        host.Activity.Results["getMacAddress"] = "0A:0B";
        host.Activity.Results["getPhoneModel"] = model;
        host.StartGame();

        Preferences.SetString("GVer", "77");
        host.RunLua("Velmora.LuaHelper.SaveLocalAccount('ann') Velmora.LuaHelper.SavePlayerNameIDLocation('village')");
        host.Step();

        Assert.Equal([$"      v1.0 77 mac:0A:0B{device}  用户名：ann \n\nvillage"], TextsOf(ImmediateKind.Window));
    }

    [Fact]
    public void A_player_sees_the_announcement_but_the_console_only_after_the_swipe_code()
    {
        host.StartGame();
        GameMain.main.isDevelopment = false;
        host.RunLua("Velmora.LuaHelper.gongGaoContent('今晚维护')");
        host.Step();
        Assert.Equal(["今晚维护"], ImmediateUi.Items.Select(item => item.Text));

        // The flag is set directly, so the swipe itself is not exercised here.
        GameMain.main.showScreen = true;
        host.Step();
        Assert.Equal(["++++"], TextsOf(ImmediateKind.Button));
    }

    [Fact]
    public void The_last_27_lines_are_shown_oldest_first_after_the_ring_has_wrapped_and_after_clearing()
    {
        Open();
        for (int line = 1; line <= 610; line++) Log.Info($"{line}");
        host.Step();
        // Of 610 lines the last 27 are 584 to 610, since 610 - 27 + 1 = 584.
        Assert.Equal(Enumerable.Range(584, 27).Select(line => $"{line}\n"), Lines);

        Click("清除日志");
        Log.Error("bad");
        Click("确定");
        // The escaped bar is the separator from Join, so the error with its red stack and the
        // submitted command are two labels.
        Assert.Matches("(?s)^bad\n <color=red>.*ConsoleTests.*</color>\n\n\n\\|ADDCARD 1$", string.Join('|', Lines));
    }

    [Fact]
    public void The_speech_filter_keeps_only_what_was_spoken()
    {
        Open();

        Click("切换TTS");
        Log.Info("noise");
        TTSSDKManager.instance!.StartSpeaking("你好", 1);
        host.Step();

        Assert.Equal(["<color=orange>TTS：你好</color>\n"], Lines);
    }

    [Fact]
    public void The_switches_work_the_log_the_mask_and_the_window()
    {
        Open();

        Click("关闭日志");
        Assert.Equal((true, "LuaLog"), (Log.Enabled, OutputLog.OutputLogName));
        Click("打开日志");
        Assert.False(Log.Enabled);
        Click("关闭屏幕");
        Click("打开屏幕");
        Assert.Equal(Color.Black, GameMain.main.mask!.Color);
        Click("关闭屏幕");
        Assert.Equal(0, GameMain.main.mask.Color.A);
        Click("关闭面板");
        Assert.Equal(["++++"], TextsOf(ImmediateKind.Button));
    }

    [Fact]
    public void The_arrow_keys_walk_a_history_that_takes_one_command_a_second()
    {
        Open();
        host.Tap(new Vector2(100, Screen.Height - 680));
        // Enter leaves the text in the field, so it grows from "1a" to "1ab" to "1abc". "b" comes
        // 0.5 s after "a" and is not remembered; "c" comes after 1.1 s and is.
        foreach (var (typed, pause) in new[] { ("a", 0.5), ("b", 0.6), ("c", 0) })
        {
            InputFeed.Type(typed);
            host.Press(Key.Enter);
            host.StepSeconds(pause);
        }

        Key[] keys = [Key.Up, Key.Up, Key.Up, Key.Down, Key.Down];
        // With "1a" and "1abc" remembered, the third Up stays at the oldest and the second Down at
        // the newest.
        Assert.Equal(["1abc", "1a", "1a", "1abc", "1abc"], keys.Select(key =>
        {
            host.Press(key);
            return Command["ADDCARD ".Length..];
        }));
    }

    private static string[] TextsOf(ImmediateKind kind) =>
        [.. ImmediateUi.Items.Where(item => item.Kind == kind).Select(item => item.Text)];

    private void Open()
    {
        host.StartGame();
        Click("++++");
    }

    private void Click(string label)
    {
        host.ClickImmediate(label);
        host.Step();
    }
}

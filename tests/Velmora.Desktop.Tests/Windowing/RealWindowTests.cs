/*
 * Checks the window itself: what is painted, how mouse and keyboard become gestures, and how the
 * program ends. Most tests run a small package whose scene holds one green button and whose script
 * logs each gesture it receives. The constructor writes both into the package, and Start returns
 * once the script has reported that it is ready. The tests then send input through xdotool and
 * look for the logged words, or for green at a point on the screen.
 */
namespace Velmora.Desktop.Tests.Windowing;

public sealed class RealWindowTests : IDisposable
{
    /// <summary>
    /// The button's colour [0, 1, 0] as it appears in a screen capture.
    /// </summary>
    private const int Green = 0x00FF00;

    private const string Script = """
        local log = Velmora.Util.Log
        function GameManager.InitOK()
          local touch = TouchCtrl.Instance
          touch:AddSwipeEndEvent('test', function(_, direction) log('swipe ' .. direction) end, nil)
          touch:AddSwipeEnd2FingersEvent('test', function(_, direction) log('two fingers ' .. direction) end, nil)
          touch:AddDoubleTapEvent('test', function() log('double tap') end, nil)
          touch:AddLongTapStartEvent('test', function() log('long tap') end, nil)

          local button = OvrixEngine.SceneObject.Find('Button')
          Velmora.LuaHelper.AddClick2(button, function() log('pressed') end, nil)
          Velmora.LuaHelper.SystemCopyBuffer = '剪贴板'
          Velmora.LuaHelper.SavePrefsInt('visits', 4711)
          log('ready with ' .. Velmora.LuaHelper.SystemCopyBuffer)
        end
        ConServerCtrl = { QuitGameApp = function() Velmora.LuaHelper.ExitGame() end }
        """;

    // The button covers (1040, 560) to (1240, 660) from the top left.
    private const string Scene = """
        { "objects": [{ "name": "Form", "components": [{ "type": "Canvas" }], "children": [
          { "name": "Button", "position": [500, -250, 0], "components": [
            { "type": "RectTransform", "size": [200, 100] }, { "type": "Image", "color": [0, 1, 0] }] }] }] }
        """;

    private readonly TestHost files = new();

    /// <summary>
    /// Puts the script and the scene in place before any program starts, since Start hands over
    /// this package folder.
    /// </summary>
    public RealWindowTests()
    {
        files.WriteScript("Prjdemlua.RequireAllView", Script);
        files.WritePackageFile("scenes/login.json", Scene);
    }

    public void Dispose() => files.Dispose();

    [Fact]
    public void The_sample_shows_its_first_scene_in_a_window()
    {
        // The limit of 60 frames ends the program by itself, so the test waits for its exit
        // without sending a key.
        using var program = new RunningProgram(new ProgramSetup { HasWindow = true, Frames = 60 });

        // Smoothed lettering makes many shades of a few colours.
        program.WaitUntil(() => program.Display.Capture().Samples.Distinct().Count() > 30, "text on the screen");
        Assert.Equal(0, program.WaitForExit());
    }

    [Fact]
    public void The_mouse_and_the_keyboard_gesture_and_press_and_the_back_key_quits()
    {
        using RunningProgram program = Start(hasWindow: true);
        // The point lies within the button, which must be on the screen before the third move
        // clicks there.
        program.WaitUntil(() => program.Display.Capture()[1100, 600] == Green, "the button");

        (string Xdotool, string Heard)[] moves =
        [
            ("mousemove 400 400 mousedown 1 mousemove 400 200 mouseup 1", "swipe 3"),
            ("mousemove 400 400 mousedown 3 mousemove 200 400 mouseup 3", "two fingers 1"),
            ("mousemove 1100 600 click 1", "pressed"),
            ("key Down", "swipe 4"),
            ("key shift+Right", "two fingers 2"),
            ("key Return", "double tap"),
            ("keydown Tab", "long tap"),
        ];
        // Each gesture has to be heard before the next is sent, or two of them could run together
        // and be taken for another one.
        foreach (var (commands, heard) in moves)
        {
            program.Display.Xdotool(commands);
            program.WaitForLine(heard);
        }

        // The long tap left Tab pressed. It is released first, so that Escape arrives alone and
        // leads through QuitGameApp to ExitGame.
        program.Display.Xdotool("keyup Tab key Escape");
        Assert.Equal(0, program.WaitForExit());
        // Compares the whole sequence, so a gesture that was heard twice, or out of turn, fails
        // the test even though each wait above succeeded.
        Assert.Equal(moves.Select(move => move.Heard), program.Lines.Where(line => moves.Any(move => move.Heard == line)));
    }

    [Fact]
    public void A_resized_window_is_painted_and_pressed_at_its_new_scale()
    {
        using RunningProgram program = Start(hasWindow: true);
        // Halves a window of 1280 by 720, so the point (1100, 600) inside the button moves to
        // (550, 300).
        program.Display.Xdotool("search --sync --onlyvisible --name Velmora windowsize 640 360");

        program.WaitUntil(() => program.Display.Capture()[550, 300] == Green, "the button at half its size");
        program.Display.Click(550, 300);
        program.WaitForLine("pressed");
    }

    /// <summary>
    /// Covers both signals, one without a window and one with.
    /// </summary>
    [Theory]
    [InlineData("INT", false)]
    [InlineData("TERM", true)]
    public void A_signal_takes_the_normal_quit_road(string signal, bool hasWindow)
    {
        using RunningProgram program = Start(hasWindow);

        Assert.Equal(0, program.Quit(signal));
        // The script stored 4711 under "visits", and finding it on disk shows that the preferences
        // were written before the process ended.
        Assert.Contains("4711", File.ReadAllText(Path.Join(program.Profile, "preferences.json")));
        Assert.Empty(program.Errors);
    }

    /// <summary>
    /// The ready line also proves that the text made the round trip through the clipboard. If it
    /// does not come, the program is disposed of here, because the caller would have nothing to
    /// dispose of.
    /// </summary>
    private RunningProgram Start(bool hasWindow)
    {
        var program = new RunningProgram(new ProgramSetup { Package = files.Folder["package"], HasWindow = hasWindow });
        try
        {
            program.WaitForLine("ready with 剪贴板");
            return program;
        }
        catch
        {
            program.Dispose();
            throw;
        }
    }
}

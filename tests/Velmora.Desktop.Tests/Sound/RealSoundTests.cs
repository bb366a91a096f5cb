/*
 * Runs the real program on sound files copied from the sample and judges it by its log, its
 * recorded sound and its window. Each test sets up the package folder, starts the program with
 * environment variables that choose or break the sound output, and waits for log lines or samples.
 * Most scripts come from one ringing script, in which the end of a sound starts the next, so
 * progress in the log shows that sounds end.
 */
using System.Diagnostics;
using Velmora.Engine.Audio;

namespace Velmora.Desktop.Tests.Sound;

/// <summary>The real program with the sample's sounds, and scripts that do nothing but what a test gives them.</summary>
public sealed class RealSoundTests : IDisposable
{
    private const string BankLoaded = "bankName.AU_Success-------CG_Bnk";

    /// <summary>
    /// Each ring passes itself as the callback of the sound it plays, so "ring 4" can be logged
    /// only after three sounds have ended. Update retries until LoadBank returns something other
    /// than 0, and started keeps the chain from being begun twice. Tests that need endless ringing
    /// replace the text "count &lt; 4", which must therefore stay as it is.
    /// </summary>
    private const string RingFourTimes = """
        GameManager = {}
        for _, name in ipairs { 'Main', 'LateUpdate', 'FixedUpdate', 'OnLevelWasLoaded' } do _G[name] = function() end end
        local function ring(count)
          Velmora.Util.Log('ring ' .. count)
          if count < 4 then Velmora.UIMusicHelper.PlayUIMusicWithCallback('UI_Menu_Select', ring, count + 1) end
        end
        local started
        function Update()
          if started or Velmora.LuaSoundBankHelper.LoadBank('World_Bnk') == 0 then return end
          started = true
          ring(1)
        end
        """;

    private readonly TestHost files = new();

    public RealSoundTests() => files.CopyFromSample("assets/AudioConfig");

    private ProgramSetup Setup => new() { Package = files.Folder["package"] };

    public void Dispose() => files.Dispose();

    [Fact]
    public void The_opening_music_reaches_the_device_whole_and_seven_decibels_down()
    {
        byte[] file = File.ReadAllBytes(files.Folder["package/assets/AudioConfig/BGM/Logo.ogg"]);
        // Seven decibels down is a factor of 10^(-7/20), about 0.4467. The same file played in
        // this process at that volume gives the samples to compare with.
        var source = new SceneObject().Add<AudioSource>();
        (source.Clip, source.Volume) = (AudioDecoder.Decode("logo", file, AudioFormat.OggVorbis), 0.4467f);
        source.Play();
        float[] expected = FromFirstSound(files.Listen(source.Clip.Length).Samples);

        using var program = new RunningProgram(Setup);
        // Zip stops at the shorter sequence, so the recording must first be as long as the
        // expected music, or a missing end would go unnoticed.
        program.WaitUntil(() => FromFirstSound(program.ReadSound()).Length >= expected.Length, "the music");

        Assert.InRange(
            FromFirstSound(program.ReadSound()).Zip(expected, (heard, meant) => Math.Abs(heard - meant)).Max(), 0, 0.0001f);
        Assert.Equal(0, program.Quit());
    }

    /// <summary>
    /// One case leaves no driver to open; the other opens, but every write to /dev/full fails for
    /// lack of space. Hence the two different complaints.
    /// </summary>
    [Theory]
    [InlineData("SDL_AUDIO_DRIVER", "none", "No sound device could be opened")]
    [InlineData("SDL_AUDIO_DISK_OUTPUT_FILE", "/dev/full", "The sound device was unplugged")]
    public void Without_a_working_device_that_is_logged_once_and_sounds_still_end(string variable, string value, string complaint)
    {
        files.WriteScript("System.Main", RingFourTimes);
        using var program = new RunningProgram(Setup with { Environment = new() { [variable] = value } });

        program.WaitForLine("ring 4");

        Assert.Equal(0, program.Quit());
        Assert.Contains(complaint, Assert.Single(program.Lines, line => line.Contains("[Sound]")));
    }

    [Fact]
    public void Sounds_still_end_and_the_program_quits_when_the_driver_is_stuck()
    {
        // A pipe that is held open and never read fills up, and then blocks the driver.
        string pipe = files.Folder["pipe"];
        using (var mkfifo = Process.Start("mkfifo", [pipe])) mkfifo.WaitForExit();
        // Opened for reading and writing at once, because opening a pipe for reading only would
        // wait here for a writer.
        using var holder = File.OpenHandle(pipe, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        files.WriteScript("System.Main", RingFourTimes.Replace("count < 4", "true"));
        using var program = new RunningProgram(Setup with { Environment = new() { ["SDL_AUDIO_DISK_OUTPUT_FILE"] = pipe } });

        program.WaitForLine("[Sound] The sound device stopped taking sound");
        // Rings after the complaint show that callbacks still come although the driver takes no
        // more sound.
        for (int ring = 0; ring < 3; ring++) program.WaitForLine("ring ");

        Assert.Single(program.Lines, line => line.Contains("[Sound] The sound device stopped taking sound"));
        Assert.Equal(0, program.Quit());
    }

    [Fact]
    public void A_device_that_becomes_available_later_is_taken_up()
    {
        // The folder "later" does not exist yet, so the output file cannot be created until the
        // test makes the folder.
        string file = files.Folder["later/sound.raw"];
        files.WriteScript("System.Main", RingFourTimes.Replace("count < 4", "true"));
        using var program = new RunningProgram(Setup with { Environment = new() { ["SDL_AUDIO_DISK_OUTPUT_FILE"] = file } });
        program.WaitForLine("No sound device could be opened");

        Directory.CreateDirectory(files.Folder["later"]);

        program.WaitUntil(() => File.Exists(file) && !Recording.FromRawFile(file).IsSilent, "the ringing");
        Assert.Equal(0, program.Quit());
    }

    [Fact]
    public void F9_lists_the_sounds_and_F10_opens_their_panel_in_the_window()
    {
        using var program = new RunningProgram(Setup with { HasWindow = true });
        program.WaitForLine(BankLoaded);

        program.Display.Press("F9");
        program.WaitForLine("===== Playing audios: ");

        // The pixel is compared with its own earlier colour, so the test does not depend on what
        // the scene or the panel looks like.
        int behindPanel = program.Display.Capture()[700, 300];
        program.Display.Press("F10");
        program.WaitUntil(() => program.Display.Capture()[700, 300] != behindPanel, "the panel");
        program.Display.Click(100, 472);
        program.WaitForLine("===== Playing audios: ");
    }

    /// <summary>
    /// Cuts the silence before the music, whose length depends on when the program starts to play,
    /// so that two recordings line up sample by sample. A silent recording gives an empty array.
    /// </summary>
    private static float[] FromFirstSound(float[] samples) => [.. samples.SkipWhile(sample => Math.Abs(sample) < 0.01f)];
}

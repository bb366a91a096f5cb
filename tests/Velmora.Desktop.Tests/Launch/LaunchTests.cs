/*
 * Starts the program with various command lines and judges it by its exit code, its output and
 * what it leaves on disk. Refused starts must give one line of error and change no file. The other
 * tests cover the lock on a profile, the help text and the defaults. Temporary folders keep the
 * runs apart.
 */
using System.Text.Json;

namespace Velmora.Desktop.Tests.Launch;

public sealed class LaunchTests
{
    /// <summary>
    /// Each row gives the arguments and a part of the error line that must name the cause. The test
    /// itself replaces "~" by its temporary folder, as no shell is involved.
    /// </summary>
    [Theory]
    [InlineData("--loud", "--loud")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames many", "--frames")]
    [InlineData("--package", "--package")]
    [InlineData("--package ~/nowhere", "nowhere")]
    [InlineData("--package ~/broken.json", "zip")]
    [InlineData("--package ~/theirs", "start.json")]
    [InlineData("--settings ~/absent.json", "absent.json")]
    [InlineData("--settings ~/broken.json", "broken.json")]
    [InlineData("--settings ~/unknown.json", "volume")]
    [InlineData("--settings ~/unsigned.json", "\"getMainYuanUrl\" names a content server, so \"updatePublicKey\"")]
    [InlineData("--settings ~/unsigned-packages.json", "\"packageBaseUrl\" names a content server")]
    [InlineData("--settings ~/secret.json", "holds a private key")]
    [InlineData("--settings ~/keyless.json", "nowhere.pem")]
    [InlineData("--headless --profile ~/theirs", "not a Velmora profile")]
    [InlineData("--headless --profile ~/broken.json", "broken.json")]
    [InlineData("--frames 1", "--headless")]
    public void A_bad_start_is_refused_in_one_line_and_touches_nothing(string arguments, string named)
    {
        using var home = new TempFolder();
        home.Write("theirs/letter.txt", "Dear reader");
        // JSON that breaks off in the middle; rows use it as a package, as settings and as a
        // profile.
        home.Write("broken.json", "{ \"version\": ");
        home.Write("unknown.json", """{ "volume": 11 }""");
        home.Write("unsigned.json", """{ "getMainYuanUrl": "http://127.0.0.1:1/" }""");
        // The key is present but empty, which must be refused just as a missing one is.
        home.Write("unsigned-packages.json", """{ "packageBaseUrl": "http://127.0.0.1:1/", "updatePublicKey": "" }""");
        // A private key put where the public one belongs: the refusal must say so without
        // repeating it.
        string secret = TestPublisher.Own.PrivateKey;
        home.Write("secret.json", JsonSerializer.Serialize(new { packageBaseUrl = "http://a/", updatePublicKey = secret }));
        home.Write("keyless.json", """{ "getMainYuanUrl": "http://127.0.0.1:1/", "updatePublicKey": "nowhere.pem" }""");
        // The data directory set below lies in this folder too, so a profile made there before the
        // refusal would show in the comparison.
        string[] before = Directory.GetFileSystemEntries(home.Root, "*", SearchOption.AllDirectories);

        using var program = new RunningProgram(new ProgramSetup
        {
            Arguments = arguments.Replace("~", home.Root).Split(' '),
            Environment = { ["XDG_DATA_HOME"] = home["data"] },
        });

        Assert.InRange(program.WaitForExit(), 1, 2);
        Assert.Contains(named, Assert.Single(program.StandardError));
        // The key's second line is searched for, because the first line of a PEM text is a header
        // that gives nothing away.
        Assert.DoesNotContain(secret.Split('\n')[1], program.StandardError[0]);
        Assert.Empty(program.Lines);
        Assert.Equal(before, Directory.GetFileSystemEntries(home.Root, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_second_program_on_a_profile_is_refused_and_a_crashed_one_leaves_the_profile_free()
    {
        const string started = "LuaManagerStart Entry Game-----1";
        using var home = new TempFolder();
        var setup = new ProgramSetup { Profile = home["profile"] };
        // Splitting yields one piece more than there are matches: two starts leave three pieces,
        // hence the 1 taken off. Single also requires that the runs share one log file.
        int StartsLogged() =>
            File.ReadAllText(Directory.GetFiles(home["profile/files"], "Log_*.txt").Single()).Split(started).Length - 1;

        using (var first = new RunningProgram(setup))
        {
            // The second program may start only when the first is running, or it could take the
            // profile itself.
            first.WaitForLine(started);
            using var second = new RunningProgram(setup with { Frames = 20 });

            Assert.Equal(1, second.WaitForExit());
            string refusal = Assert.Single(second.StandardError);
            Assert.Equal($"velmora: {home["profile"]} is in use by another Velmora program.", refusal);
            Assert.Empty(second.Lines);
            Assert.False(first.Process.HasExited);
            // Still one start: the refused program has written nothing to the log of the first.
            Assert.Equal(1, StartsLogged());
            // KILL cannot be handled by a process, so no clean-up code of its own frees the
            // profile.
            first.Quit("KILL");
        }

        using var next = new RunningProgram(setup with { Frames = 20 });
        Assert.Equal(0, next.WaitForExit());
        Assert.Equal(2, StartsLogged());
    }

    [Fact]
    public void Help_names_every_option()
    {
        using var program = new RunningProgram(new ProgramSetup { Arguments = ["--help"] });

        Assert.Equal(0, program.WaitForExit());
        // Assert.All goes through the whole list before it fails, so the failure names each
        // missing option.
        Assert.All("--package --profile --settings --headless --frames".Split(' '), option =>
            Assert.Contains(program.Lines, line => line.Contains(option)));
    }

    [Fact]
    public void With_no_paths_given_the_sample_runs_in_the_user_s_data_directory_and_logs_without_colour_tags()
    {
        // Neither a package nor a profile is given, so the program has to fall back on its own.
        using var program = new RunningProgram(new ProgramSetup { Arguments = ["--headless", "--frames", "20"] });

        Assert.Equal(0, program.WaitForExit());
        // The whole line has to match, so a colour tag left in it would fail.
        Assert.Contains(" ------------ LuaManagerStart Entry Game-----1--------   ", program.Lines);
        Assert.True(Directory.Exists(program.Folder["data/velmora/files"]));
    }
}

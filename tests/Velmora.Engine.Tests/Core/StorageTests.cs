/*
 * Checks what the engine keeps on disk: preferences, atomic writes, profiles, path checks and
 * packages, along with the network state read from files. The tests work on real files in the
 * engine's temporary folders and look at the directory listing as well as the contents, so that
 * leftovers are noticed. Several simulate damage or an interrupted write and then check that the
 * earlier data is still there.
 */
using System.IO.Compression;

namespace Velmora.Engine.Tests.Core;

public sealed class StorageTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Preferences_are_saved_at_quit_and_keep_their_kinds()
    {
        Preferences.SetInt("whole", 1);
        Preferences.SetFloat("fraction", 1);
        Preferences.SetFloat("endless", float.PositiveInfinity);
        Preferences.SetString("名字", "侠\n客");
        engine.Quit();

        // Loading again replaces the values in memory with those that Quit wrote.
        Preferences.Load(Application.Profile.PreferencesFile);

        // The fraction 1 was stored as a float and must not come back as an int, so GetInt gives
        // 0.
        Assert.Equal((1, 1f, 0), (Preferences.GetInt("whole"), Preferences.GetFloat("fraction"), Preferences.GetInt("fraction")));
        // JSON has no number for infinity, so this value needs a form of its own in the file.
        Assert.Equal((float.PositiveInfinity, "侠\n客"), (Preferences.GetFloat("endless"), Preferences.GetString("名字")));
    }

    /// <summary>
    /// The rows are a text cut short, a root that is no object, and a value of no supported kind.
    /// One bad entry discards the whole file, including the readable "a".
    /// </summary>
    [Theory]
    [InlineData("""{ "a": 1, "b""")]
    [InlineData("[]")]
    [InlineData("""{ "a": 1, "b": null }""")]
    public void Damaged_preferences_are_set_aside(string text)
    {
        File.WriteAllText(Application.Profile.PreferencesFile, text);

        Preferences.Load(Application.Profile.PreferencesFile);
        Preferences.SetInt("c", 3);
        // Saving puts a new file in place, which must not cost the user the damaged one: its text
        // is kept unchanged under another name.
        Preferences.Save();

        Assert.False(Preferences.HasKey("a"));
        Assert.Equal(text, File.ReadAllText(Directory.GetFiles(Application.Profile.Root, "*.damaged-*").Single()));
    }

    [Fact]
    public void A_write_that_is_cut_short_leaves_the_old_file()
    {
        string path = engine.WriteDataFile("record", "old");

        Assert.Throws<IOException>(() => AtomicFile.Write(path, file =>
        {
            file.Write("half"u8);
            // Flushed so that the half-written data has left the buffer when the old file is
            // checked.
            file.Flush();
            Assert.Equal("old", File.ReadAllText(path));
            throw new IOException();
        }));

        // Single shows that the failed write left no partial file beside the record.
        Assert.Equal("old", File.ReadAllText(Directory.GetFiles(Application.DataFolder).Single()));
    }

    [Fact]
    public void A_write_touches_no_other_file_and_two_at_once_do_not_meet()
    {
        string path = engine.WriteDataFile("record", "old");
        // An existing file with a likely temporary name, which a writer that simply appended
        // ".partial" would overwrite.
        string beside = engine.WriteDataFile("record.partial", "a file of its own");
        string outside = engine.Folder["elsewhere"] + "/record";
        string outsideBeside = outside + ".partial";
        Directory.CreateDirectory(engine.Folder["elsewhere"]);
        File.WriteAllText(outsideBeside, "another of its own");

        // Eight writes go to each path at once. Which one comes last is open, so the checks below
        // accept any complete "new" text.
        Parallel.For(0, 16, index => AtomicFile.Write(index % 2 == 0 ? path : outside, $"new {index}"));

        Assert.StartsWith("new ", File.ReadAllText(path));
        Assert.StartsWith("new ", File.ReadAllText(outside));
        Assert.Equal(("a file of its own", "another of its own"), (File.ReadAllText(beside), File.ReadAllText(outsideBeside)));
        Assert.Equal(2, Directory.GetFiles(Application.DataFolder).Length);
        Assert.Equal(2, Directory.GetFiles(engine.Folder["elsewhere"]).Length);
        Assert.Empty(Directory.GetFiles(Application.Profile.ScratchFolder));
    }

    /// <summary>
    /// Opening a profile leaves the scratch folder alone; claiming it clears the folder. Code that
    /// merely opens a profile therefore cannot remove a write in progress.
    /// </summary>
    [Fact]
    public void What_a_killed_write_left_is_cleared_when_the_profile_is_next_claimed_and_only_then()
    {
        string root = engine.Folder["claimed"];
        Profile.Open(root);
        string leftover = Path.Join(root, "scratch", "0123.partial");
        Directory.CreateDirectory(Path.GetDirectoryName(leftover)!);
        File.WriteAllText(leftover, "half");

        Profile.Open(root);
        Assert.True(File.Exists(leftover));
        Profile.Claim(root);
        Assert.False(File.Exists(leftover));
    }

    /// <summary>
    /// Backslashes count as separators, and empty or "." parts are dropped. Dots inside a name such
    /// as "a..b" are harmless, while "/" is refused because it names the folder itself. A null path
    /// means that an ArgumentException is expected.
    /// </summary>
    [Theory]
    [InlineData("//lua\\./a.lua", "/data/lua/a.lua")]
    [InlineData("a..b", "/data/a..b")]
    [InlineData("lua/../../x", null)]
    [InlineData("..\\x", null)]
    [InlineData("a\0b", null)]
    [InlineData("/", null)]
    public void A_name_from_outside_stays_inside_its_folder(string name, string? path)
    {
        if (path is null)
            Assert.Throws<ArgumentException>(() => SafePath.Inside("/data", name));
        else
            Assert.Equal(path, SafePath.Inside("/data", name));
    }

    [Theory]
    [InlineData("package")]
    [InlineData("game.apk")]
    public void A_package_reads_the_same_as_a_folder_and_zipped(string location)
    {
        engine.WritePackageFile("assets/lua/a.lua", "a");
        engine.WritePackageFile("assets/version.txt", "v");
        // Made for both rows, so that game.apk really exists beside the folder when the last check
        // tries to climb out to it.
        ZipFile.CreateFromDirectory(engine.Folder["package"], engine.Folder["game.apk"]);

        using var package = Package.Open(engine.Folder[location]);

        Assert.Equal("a"u8.ToArray(), package.Read("/assets//lua/a.lua"));
        Assert.Equal(["lua", "version.txt"], package.List("assets"));
        // A folder can be listed but not read, and gives null like a missing file.
        Assert.Null(package.Read("assets/lua"));
        Assert.Null(package.Read("../game.apk"));
    }

    [Fact]
    public void A_profile_keeps_its_device_id_and_is_never_made_of_someone_elses_folder()
    {
        // The engine's own profile is opened a second time, so the id has to come from disk.
        Assert.Equal(Device.UniqueId, Profile.Open(engine.Folder["profile"]).DeviceId);

        string letter = engine.Folder.Write("home/letter.txt", "dear");
        Assert.Throws<IOException>(() => Profile.Open(engine.Folder["home"]));
        // The refusal must come before anything is written: the letter is still the sole entry.
        Assert.Equal([letter], Directory.GetFileSystemEntries(engine.Folder["home"]));
    }

    /// <summary>
    /// Loopback does not count as a connection, and a local network outranks a mobile one when both
    /// are up.
    /// </summary>
    [Theory]
    [InlineData("lo=unknown eth0=down", NetworkReachability.NotReachable)]
    [InlineData("lo=unknown wwan0=up", NetworkReachability.CarrierData)]
    [InlineData("wwan0=up wlan0=up", NetworkReachability.LocalArea)]
    public void Reachability_follows_the_best_interface_that_is_up(string interfaces, NetworkReachability expected)
    {
        foreach (string[] link in interfaces.Split(' ').Select(pair => pair.Split('=')))
            engine.Folder.Write($"net/{link[0]}/operstate", link[1] + "\n");

        Assert.Equal(expected, Device.ReadReachability(engine.Folder["net"]));
    }
}

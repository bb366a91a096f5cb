/*
 * Checks how the audio configuration is found, read and corrected, and what happens when it is
 * malformed or missing. Some tests feed JSON straight to an AudioConfig of their own, or call the
 * name and path helpers directly. The others use a TestHost: they put the file into its data or
 * package folder first, because the configuration is read while the host starts, and then look at
 * the host's logs and the shared AudioConfig.Instance.
 */
using Velmora.Manager;

namespace Velmora.Host.Tests.Audio;

public sealed class AudioConfigTests
{
    private const string ConfigPath = "AudioConfig/AudioConfig.json";
    /// <summary>
    /// Common start of the complaint about text that does not parse. A row adds the path reached,
    /// if there is one, and leaves out what follows the colon.
    /// </summary>
    private const string NotJson = "The audio configuration is not valid JSON";

    /// <summary>
    /// The first row shows the defaults: SFX, no loop, not spatial, range 50, volume 1. The name
    /// then overrules keys: Acoustic_Well turns a range of 49 into 10, while Chat_Well keeps its
    /// 20, and a number in place of the name, as in Acoustic_1020003, stays unplaced. The type is
    /// compared by case, so Fanfare loses its loop as "BGM" but keeps it as "bgm".
    /// </summary>
    [Theory]
    [InlineData("Anything", "{}", "SFX", false, false, 50, 1)]
    [InlineData("Anything", """{ "volume": "0.25", "loop": true, "spatial": true }""", "SFX", true, true, 50, 0.25)]
    [InlineData("Acoustic_1020003", """{ "spatial": true }""", "SFX", true, false, 50, 1)]
    [InlineData("Acoustic_Well", """{ "type": "BGM" }""", "SFX", true, true, 10, 1)]
    [InlineData("Acoustic_Well", """{ "loop": false, "maxDistance": 49 }""", "SFX", false, true, 10, 1)]
    [InlineData("Chat_Well", """{ "type": "UI" }""", "SFX", false, true, 5, 1)]
    [InlineData("Chat_Well", """{ "maxDistance": 20 }""", "SFX", false, true, 20, 1)]
    [InlineData("Monster_Wolf", """{ "spatial": false }""", "SFX", false, true, 10, 1)]
    [InlineData("Bed", """{ "type": "BGM", "clip": "BGM/Ambience_Boat", "loop": false }""", "BGM", true, true, 50, 0.501)]
    [InlineData("Bed", """{ "type": "BGM", "clip": "BGM/Ambience_Boat_02", "spatial": true }""", "BGM", true, false, 50, 0.501)]
    [InlineData("Bed", """{ "type": "BGM", "clip": "BGM/Ambience_boat.ogg" }""", "BGM", true, true, 50, 0.501)]
    [InlineData("Bed", """{ "type": "BGM", "clip": "BGM/Ambience_Boat_02.wav" }""", "BGM", true, false, 50, 0.501)]
    [InlineData("Bed", """{ "type": "BGM", "clip": "BGM/Ambience_Wind", "volume": 0.2 }""", "BGM", true, false, 50, 1)]
    [InlineData("Scence_Music_Town", """{ "type": "BGM", "loop": false, "spatial": true }""", "BGM", true, false, 50, 1)]
    [InlineData("Ambience_Mill", """{ "type": "BGM", "spatial": true }""", "BGM", true, true, 50, 1)]
    [InlineData("HotSpring_HotSpring", """{ "type": "BGM" }""", "BGM", true, false, 50, 1)]
    [InlineData("Fanfare", """{ "type": "BGM", "loop": true }""", "BGM", false, false, 50, 1)]
    [InlineData("Fanfare", """{ "type": "bgm", "loop": true }""", "bgm", true, false, 50, 1)]
    public void An_events_name_and_type_overrule_its_keys(
        string name, string keys, string type, bool loop, bool spatial, float range, float volume)
    {
        var config = new AudioConfig();

        // Gains are in decibels and matched without regard to case, file extension or a trailing
        // number. Boat's -6 gives 10^(-6/20) = 0.501. Wind's +3 would give 1.41 but ends at 1, and
        // the 0.2 in that row's own keys does not count.
        config.LoadFromJson($$"""{ "events": { "{{name}}": {{keys}} }, "ambience_gains": { "BOAT": -6, "wind": 3 } }""");

        Assert.True(config.TryGetEvent(name, out var evt));
        Assert.Equal((type, loop, spatial, range), (evt.type, evt.loop, evt.spatial, evt.maxDistance));
        Assert.Equal(volume, evt.volume, 0.001);
    }

    [Fact]
    public void Useless_entries_of_lists_and_tables_are_dropped_without_failing_the_load()
    {
        var config = new AudioConfig();

        config.LoadFromJson("""
            { "events": { "A": { "clips": ["b", "", "a", "b"], "delayActions": [{ "delay": 1 }, { "event": "B" }] } },
              "footsteps": { "volume_scales": { "Grass": "loud", "Wood": 0.5 } }, "banks": { "Odd": 3 } }
            """);

        Assert.True(config.TryGetEvent("A", out var evt));
        // The first occurrence sets the order, so the names are neither sorted nor repeated.
        Assert.Equal(["b", "a"], evt.clips);
        // An action without an event has nothing to play and goes; one without a delay stays and
        // gets a delay of 0.
        Assert.Equal([new AudioDelayAction(0, "B")], evt.delayActions);
        Assert.Equal(["Wood"], config.FootstepVolumeScales.Keys);
        // A bank of the wrong type still exists, but empty, so looking it up succeeds.
        Assert.True(config.TryGetBankClips("Odd", out var clips) && clips is []);
    }

    /// <summary>
    /// Only a number after a real name is cut off. "Chat__2" has nothing between its underscores,
    /// and the Skill prefix does not count as a world sound.
    /// </summary>
    [Theory]
    [InlineData("Monster_Wolf_2", "Monster_Wolf")]
    [InlineData("Chat_Wolf", null)]
    [InlineData("Chat__2", null)]
    [InlineData("Skill_Fire_2", null)]
    public void A_numbered_world_sound_names_its_parent(string name, string? parent) =>
        Assert.Equal(parent, AudioConfig.GetParentVariantKey(name));

    /// <summary>
    /// The way back starts from the address, not from the path, so backslashes return as slashes
    /// and a network path returns without its two leading ones.
    /// </summary>
    [Theory]
    [InlineData("/data/a.ogg", "file:///data/a.ogg", "/data/a.ogg")]
    [InlineData(@"C:\data\a.ogg", "file:///C:/data/a.ogg", "C:/data/a.ogg")]
    [InlineData("//host/a.ogg", "file://host/a.ogg", "host/a.ogg")]
    [InlineData("jar:file:///a.apk!/a.ogg", "jar:file:///a.apk!/a.ogg", "jar:file:///a.apk!/a.ogg")]
    public void Paths_turn_into_addresses_and_back(string path, string address, string local) =>
        Assert.Equal((address, local), (AudioManager.ToFileUri(path), AudioManager.ToLocalPath(address)));

    [Fact]
    public void A_downloaded_configuration_comes_before_the_packaged_one_and_is_read_at_once()
    {
        using var host = new TestHost();
        host.WritePackageFile("assets/" + ConfigPath, """{ "events": { "Old": {} } }""");
        host.WriteDataFile(ConfigPath, """{ "events": { "New": {}, "Newer": {} } }""");

        host.Start();
        // A single step has to be enough for the load message to appear.
        host.Step();

        Assert.Contains(
            "[AudioManager] Audio config loaded. events=2, banks=0, stepIntervals=0, footstepCombos=0, loaded=True",
                host.Messages);
        // Neither file has footstep data, which earns a warning but does not stop the load.
        Assert.Contains(host.Warnings, warning => warning.StartsWith("[AudioManager] 节奏/脚步参数缺失"));
    }

    /// <summary>
    /// The flag tells whether "Good" survives. Entries are taken in file order, so it is lost when
    /// the faulty footsteps section stands before events. For the same reason the row that has both
    /// a wrong type and a missing end reports the type, which is met first.
    /// </summary>
    [Theory]
    [InlineData("""{ "events": { "Good": {}, "Bad": { "volume": "loud" } } }""", true,
        "events.Bad.volume must be a number, not \"loud\".")]
    [InlineData("""{ "events": { "Good": {}, "Bad": { "volume": "NaN" } } }""", true, "events.Bad.volume must be a number")]
    [InlineData("""{ "events": { "Good": {}, "Bad": { "loop": "true" } } }""", true, "events.Bad.loop must be true or false")]
    [InlineData("""{ "events": { "Good": {}, "Bad": 5 } }""", true, "events.Bad must be an object, not 5.")]
    [InlineData("""{ "events": { "Good": {}, "Bad": { "delayActions": [5] } } }""", true,
        "events.Bad.delayActions[0] must be an object, not 5.")]
    [InlineData("""{ "events": { "Good": {} }, "groups": { "G": "x" } }""", true, "groups.G must be an object, not \"x\".")]
    [InlineData("""{ "footsteps": { "no_loop": [], "volume_scales": 1 }, "events": { "Good": {} } }""", false,
        "footsteps.volume_scales must be an object, not 1.")]
    [InlineData("""{ "events": [1, 2] }""", false, "events must be an object, not an array.")]
    [InlineData("""[{ "events": {} }]""", false, "The audio configuration must be an object, not an array.")]
    [InlineData("""{ "events": { "Good": {}""", true, NotJson + " in events: ")]
    [InlineData("""{ "events": { "Good": {}, "Bad": { "clip": "a.wav", } } }""", true, NotJson + " in events.Bad: ")]
    [InlineData("""{ "events": { "Good": {} } "groups": {} }""", true, NotJson + ": ")]
    [InlineData("""{ "events": { "Good": {}, "Bad": 5 """, true, "events.Bad must be an object, not 5.")]
    [InlineData("""Good""", false, NotJson + ": ")]
    public void A_malformed_configuration_names_the_wrong_entry_in_one_line_and_keeps_what_came_before(
        string json, bool keepsEarlierEvents, string complaint)
    {
        foreach (bool downloaded in new[] { true, false })
        {
            // A new host for each place keeps the logs apart, so the single error below belongs to
            // this round.
            using var host = new TestHost();
            if (downloaded) host.WriteDataFile(ConfigPath, json);
            else host.WritePackageFile("assets/" + ConfigPath, json);

            host.StartGame();

            Assert.StartsWith("[AudioManager] Load audio config failed: " + complaint, Assert.Single(host.Errors));
            // Events read before the fault stay usable although Loaded remains false.
            Assert.Equal((false, keepsEarlierEvents), (AudioConfig.Instance.Loaded, AudioConfig.Instance.HasEvent("Good")));
            // A bad configuration must not keep the scripts from starting.
            Assert.True(LuaBehaviour.initialize);
        }
    }

    [Fact]
    public void Without_a_configuration_the_opening_music_is_given_up_after_ten_real_seconds()
    {
        const string timeout = "[AudioManager] WaitForAudioConfig timeout (10s), AudioConfig not loaded. Skip callback.";
        using var host = TestHost.Running();
        // With game time standing still, the timeout can only come if it is counted in real time.
        Time.Scale = 0;

        host.StepSeconds(9.5);
        Assert.DoesNotContain(timeout, host.Warnings);
        host.StepSeconds(0.5);

        Assert.Contains(timeout, host.Warnings);
        // The skipped callback would have gone on to load a bank, so none may be there.
        Assert.Empty(LuaSoundBankHelper.LoadBankDic);
    }
}

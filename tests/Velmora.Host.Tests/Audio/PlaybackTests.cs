/*
 * Plays events through an AudioRig, which takes their definitions as JSON, and judges them by the
 * levels that come out. A clip's name tells its sound: 0.25x0.1.wav holds a steady 0.25 for 0.1 s.
 * Sounds heard together add up, so a sum shows which clips are playing. The usual path is to build
 * the rig, set switches, call Play with a scene object as binder, stop or destroy something, and
 * then listen. LevelsOver lists the successive levels, so [0.7, 0] means 0.7 followed by silence.
 */
using Velmora.Manager;

namespace Velmora.Host.Tests.Audio;

/// <summary>Which clips an event starts, and when.</summary>
public sealed class PlaybackTests
{
    /// <summary>
    /// The group named after switch and event, Ground_Land, is searched before the plain Ground,
    /// and the event's own clip comes last. Within a group, the key of both values goes before that
    /// of the first alone. Stone with Female thus gives 0.2 from Ground_Land's Stone, not 0.9 from
    /// Ground's Stone_Female, and Sand, which is in neither group, gives 0.5.
    /// </summary>
    [Theory]
    [InlineData("Stone", "Male", 0.1)]
    [InlineData("Stone", "Female", 0.2)]
    [InlineData("Grass", "Male", 0.3)]
    [InlineData("Grass", null, 0.4)]
    [InlineData("Sand", "Male", 0.5)]
    [InlineData("Air", "Male", 0)]
    public void Switches_choose_the_most_particular_clip(string ground, string? sex, double level)
    {
        using var rig = new AudioRig(""" "Land": { "clip": "0.5x1.wav", "switchGroup": "Ground, Sex" } """, """
            "groups": { "Ground_Land": { "Stone_Male": "0.1x1.wav", "Stone": "0.2x1.wav" },
                        "Ground": { "Stone_Female": "0.9x1.wav", "Grass_Male": "0.3x1.wav", "Grass": "0.4x1.wav", "Air": "" } }
            """);
        rig.Audio.SetSwitch("Ground", ground);
        rig.Audio.SetState("Sex", sex);

        // The empty clip of Air is a chosen silence: Play returns 0 instead of falling back on the
        // 0.5 clip, and nothing is warned about.
        Assert.Equal(level == 0, rig.Audio.Play("Land", rig.NewObject()) == 0);

        rig.AssertHeard(level);
        Assert.Empty(rig.Warnings);
    }

    /// <summary>
    /// The path may carry an extension and another separator, or none, before its number. The base
    /// must end in a number itself, so "Step" and "Step_2.ogg" have no variants, and some name must
    /// remain beside the number, which rules out "13" and "12".
    /// </summary>
    [Theory]
    [InlineData("Step_02", "Step_02", true)]
    [InlineData("Step-7.ogg", "Step_02", true)]
    [InlineData("Step3", "Step_02", true)]
    [InlineData("Step_Wood_1", "Step_02", false)]
    [InlineData("Step_1", "Step", false)]
    [InlineData("13", "12", false)]
    [InlineData("Step_1.ogg", "Step_2.ogg", false)]
    public void Variants_differ_only_in_their_number(string path, string basePath, bool isVariant) =>
        Assert.Equal(isVariant, ClipVariants.IsVariantOf(path, basePath));

    /// <summary>
    /// The side named by the switch stays at 1 and the other is lowered, by an amount that depends
    /// on the event and the side. The last row has a pan of its own, -0.5, which outweighs the
    /// switch: the right is at 0.5 although the state names R.
    /// </summary>
    [Theory]
    [InlineData("Skill_Arrow", "Skill_Launch_Direction", "Skill_Launch_L", 1, 0.35)]
    [InlineData("Skill_Arrow", "Skill_Launch_Direction", "Skill_Launch_R", 0.33, 1)]
    [InlineData("Combat_Injured_1", "Combat_Injured", "Combat_Injured_L", 1, 0.33)]
    [InlineData("Combat_Injured_1", "Combat_Injured", "Combat_Injured_R", 0.25, 1)]
    [InlineData("Combat_Injured_2", "Combat_Injured", "Combat_Injured_R", 1, 0.5)]
    public void Skills_and_injuries_come_from_the_side_that_a_switch_names(
        string name, string group, string state, double left, double right)
    {
        using var rig = new AudioRig("""
            "Skill_Arrow": { "clip": "1x1.wav", "switchGroup": "Skill_Launch_Direction" },
            "Combat_Injured_1": { "clip": "1x1.wav" }, "Combat_Injured_2": { "clip": "1x1.wav", "pan": -0.5 }
            """);
        rig.Audio.SetSwitch(group, state);

        rig.Audio.Play(name, rig.NewObject());

        rig.AssertHeard(left, right);
    }

    [Fact]
    public void A_sound_whose_clip_must_load_keeps_its_id_and_the_volume_it_was_given_meanwhile()
    {
        using var rig = new AudioRig(""" "Hum": { "clip": "0.8x1.wav", "loop": true } """, preload: false);
        SceneObject body = rig.NewObject();

        // Stopped while its clip is still loading, the first Hum must not start later; it would
        // add to the 0.4 expected below.
        rig.Audio.Stop(rig.Audio.Play("Hum", body));
        uint id = rig.Audio.Play("Hum", body);
        // Set before there is anything to hear, the volume must still apply once the clip has
        // loaded: 0.8 * 0.5 = 0.4.
        rig.Audio.SetVolume(body, 0.5f);
        Assert.Equal([0.4], rig.LevelsOver(0.2));

        rig.Audio.Stop(id);
        rig.AssertHeard(0);
    }

    [Fact]
    public void A_load_is_given_up_when_its_binder_is_destroyed_but_not_when_it_never_had_one()
    {
        using var rig = new AudioRig(""" "A": { "clip": "0.1x1.wav" }, "B": { "clip": "0.2x1.wav" } """, preload: false);
        SceneObject body = rig.NewObject();

        // The callback logs an error, so the empty log at the end proves that giving up a load
        // does not count as the sound's end.
        rig.Audio.Play("A", body, () => Log.Error("called back"));
        rig.Audio.Play("B", null);
        body.DestroyNow();

        Assert.Equal([0.2, 0], rig.LevelsOver(1.2));
        Assert.Empty(rig.Logged);
        Assert.Empty(rig.PlayingEvents);
    }

    [Theory]
    [InlineData(0.51, true)]
    [InlineData(0.51, false)]
    [InlineData(0.05, true)]
    public void An_intro_plays_once_and_the_loop_and_its_layer_follow_at_the_next_sample(double seconds, bool preload)
    {
        using var rig = new AudioRig($$"""
            "Mill": { "clip": "0.25x0.1.wav", "loop": true, "introClip": "0.75x{{seconds}}.wav", "layerClip": "0.125x1.wav" }
            """, "", preload);

        rig.Audio.Play("Mill", rig.NewObject());
        // Compared sample by sample, so that neither a gap nor an overlap at the seam can pass.
        float[] heard = rig.Listen(2).Left, intro = TestSounds.Steady(seconds, 0.75f);

        Assert.Equal(intro, heard[..intro.Length]);
        // Loop and layer add up to 0.25 + 0.125 = 0.375. With a single distinct value to the end
        // of the 2 s, the layer must have begun with the loop and repeated after its 1 s.
        Assert.Equal([0.375f], heard[intro.Length..].Distinct());
    }

    /// <summary>
    /// The intro lasts 15 frames at 30 a second, so 13 frames is shortly before the loop is due.
    /// Stop lets the intro play out and cancels only what follows, whereas destroying the binder
    /// silences the intro too. The loop's 0.2 must appear in neither case.
    /// </summary>
    [Theory]
    [InlineData("stop", 1, new[] { 0.7, 0 })]
    [InlineData("stop", 13, new[] { 0.7, 0 })]
    [InlineData("destroy", 1, new[] { 0.0 })]
    [InlineData("destroy", 13, new[] { 0.0 })]
    public void The_loop_does_not_start_when_it_is_called_off_during_the_intro(string how, int frames, double[] levels)
    {
        using var rig = new AudioRig(""" "Mill": { "clip": "0.2x0.1.wav", "loop": true, "introClip": "0.7x0.5.wav" } """);
        SceneObject body = rig.NewObject();
        uint id = rig.Audio.Play("Mill", body);
        rig.Step(frames);

        if (how == "stop") rig.Audio.Stop(id);
        else body.Destroy();

        Assert.Equal(levels, rig.LevelsOver(1));
        Assert.Empty(rig.PlayingEvents);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 3)]
    [InlineData(false, 0)]
    public void Extras_and_the_layer_start_and_stop_with_their_event(bool preload, int framesBeforeStop)
    {
        // Bars separate clips that start together; blanks around a name and the empty entry after
        // the last bar are ignored. The layer of 0.05 s has to repeat to be heard after 3 frames,
        // when all add up to 0.1 + 0.2 + 0.4 = 0.7.
        using var rig = new AudioRig(
            """ "Fire": { "clip": "0.1x1.wav| 0.2x1.wav |", "loop": true, "layerClip": "0.4x0.05.wav" } """, "", preload);
        SceneObject body = rig.NewObject();

        rig.Audio.Play("Fire", body);
        // With 0 frames the stop comes while the clips are still to be loaded, and none of them
        // may start afterwards.
        rig.Step(framesBeforeStop);
        if (framesBeforeStop > 0) rig.AssertHeard(0.7);
        rig.Audio.StopByName("Fire", body);

        Assert.Equal([0.0], rig.LevelsOver(0.3));
    }

    [Fact]
    public void A_looping_event_changes_its_variant_at_every_repeat_without_a_gap_until_it_is_stopped()
    {
        using var rig = new AudioRig(""" "Drip": { "clip": "drip_1", "loop": true, "clips": ["drip_1", "drip_2", "drip_3"] } """);
        foreach (int take in (int[])[1, 2, 3])
            rig.WritePackageFile($"resources/Audio/drip_{take}.wav", TestSounds.Wav(TestSounds.Steady(0.05, take / 10f)));
        uint id = rig.Audio.Play("Drip", rig.NewObject());

        // A take of 0.05 s is 2400 samples at 48 kHz, so 3 s hold 60 takes. Single fails if a
        // chunk mixes two levels, as it would after a gap or a late change.
        float[] takes = [.. rig.Listen(3).Left.Chunk(2400).Select(take => Assert.Single(take.Distinct()))];
        rig.Audio.Stop(id);

        Assert.Equal([0.1f, 0.2f, 0.3f], takes.Distinct().Order());
        // Pairs each take with the next one; no variant may follow itself.
        Assert.All(takes.Zip(takes[1..]), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal([0.0], rig.LevelsOver(0.3));
    }

    [Fact]
    public void Delayed_events_come_in_order_with_the_switches_of_the_moment_they_were_asked_for()
    {
        using var rig = new AudioRig("""
            "Swing": { "clip": "0.1x0.1.wav", "delayActions": [
                { "delay": 0.6, "event": "Hit" }, { "delay": 0.3, "event": "Whoosh" },
                { "event": "Unknown" }, { "event": "Whoosh" } ] },
            "Whoosh": { "clip": "0.2x0.1.wav" }, "Hit": { "switchGroup": "Armour" }
            """, """ "groups": { "Armour": { "Mail": "0.4x0.1.wav", "Cloth": "0.9x0.1.wav" } } """);
        rig.Audio.SetSwitch("Armour", "Mail");

        rig.Audio.Play("Swing", rig.NewObject());
        // Changed after Play but before Hit is due at 0.6 s. Hit must still use Mail, 0.4, and not
        // Cloth, 0.9.
        rig.Audio.SetSwitch("Armour", "Cloth");

        Assert.Equal(["Whoosh", "Swing"], rig.PlayingEvents);
        // Swing and the undelayed Whoosh start together, 0.1 + 0.2 = 0.3. Whoosh comes again at
        // 0.3 s and Hit at 0.6 s, although the definition lists them the other way round. The
        // unknown event is passed over without a log entry.
        Assert.Equal([0.3, 0, 0.2, 0, 0.4, 0], rig.LevelsOver(1));
        Assert.Empty(rig.Logged);
    }

    [Theory]
    [InlineData("hide", 0)]
    [InlineData("destroy", 0.2)]
    public void Delayed_events_are_dropped_for_a_hidden_binder_and_outlive_a_destroyed_one(string how, float peak)
    {
        using var rig = new AudioRig("""
            "Fuse": { "clip": "0x0.1.wav", "delayActions": [{ "delay": 0.3, "event": "Bang" }] },
            "Bang": { "clip": "0.2x0.1.wav" }
            """);
        SceneObject body = rig.NewObject();
        rig.Audio.Play("Fuse", body);

        // Either way the binder is gone or hidden before Bang is due at 0.3 s. Fuse itself is a
        // silent clip, so a peak of 0.2 can only be Bang.
        if (how == "hide") body.SetActive(false);
        else body.Destroy();

        Assert.Equal(peak, rig.Listen(1).Peak);
        Assert.Empty(rig.Warnings);
    }

    [Fact]
    public void Events_that_trigger_each_other_without_delay_come_to_an_end()
    {
        using var rig = new AudioRig("""
            "Ping": { "clip": "0.1x1.wav", "delayActions": [{ "event": "Pong" }] },
            "Pong": { "clip": "0.1x1.wav", "delayActions": [{ "event": "Ping" }] }
            """);

        rig.Audio.Play("Ping", null);

        // The chain is cut after Ping, Pong, Ping, with one warning for the event that is not
        // started.
        Assert.Equal(3, rig.PlayingEvents.Length);
        Assert.Single(rig.Warnings);
    }

    [Theory]
    [InlineData("Silence,Death,Death", "1,2", new[] { 0, 0.3, 0, 0.2, 0 })] // Slot 3 dies unnamed, and is added.
    [InlineData("Death", "2,3", new[] { 0, 0.2, 0 })] // Only the first injury borrows from slot 1.
    [InlineData(",,Cut", "2,1", new[] { 0.0 })] // Slot 1 was not hit, so there is nothing to borrow.
    public void An_attack_is_heard_on_the_slots_that_it_hit(string types, string namedSlots, double[] levels)
    {
        // Names "1,2" become Combat_Injured_1 after 0.2 s and Combat_Injured_2 after 0.6 s.
        string actions = string.Join(',', namedSlots.Split(',')
            .Select((slot, order) => $$"""{ "delay": {{0.2 + 0.4 * order}}, "event": "Combat_Injured_{{slot}}" }"""));
        string Each(Func<int, string> entry) => string.Join(',', Enumerable.Range(1, 3).Select(entry));
        using var rig = new AudioRig(
            $$""" "Attack": { "clip": "0x0.1.wav", "delayActions": [{{actions}}] }, """
                + Each(slot => $$""" "Combat_Injured_{{slot}}": { "switchGroup": "Combat_Injured_Type_{{slot}}" } """),
            """ "groups": { """
                + Each(slot => $$""" "Combat_Injured_Type_{{slot}}": { "Death": "0.{{slot}}x0.1.wav" } """) + "}");
        // A list shorter than three leaves the later slots' switches unset, while an empty entry
        // sets an empty value.
        foreach (var (index, type) in types.Split(',').Index()) rig.Audio.SetSwitch($"Combat_Injured_Type_{index + 1}", type);

        rig.Audio.Play("Attack", rig.NewObject());

        // A slot's Death clip has the slot's number as its level. In the first row, slot 1 is
        // silent and 0.3 sounds at 0.2 s, then slot 2 at 0.6 s. In the second, slot 2 uses the
        // Death of slot 1 at 0.2 s, and slot 3 stays silent at 0.6 s.
        Assert.Equal(levels, rig.LevelsOver(1));
    }

    [Theory]
    [InlineData("missing.wav", "Load audio failed: ")]
    [InlineData("empty.ogg", "Load audio failed: ")]
    [InlineData("cut.WAV", "Load audio failed: ")]
    [InlineData("../secret.wav", "Load audio failed: ")]
    [InlineData("bare", "Audio file not found (tried wav/ogg/mp3): ")]
    public void A_clip_that_cannot_be_loaded_only_warns_and_can_be_asked_for_again(string path, string warning)
    {
        using var rig = new AudioRig($$""" "Broken": { "clip": "{{path}}" } """);
        byte[] whole = TestSounds.Wav(TestSounds.Steady(1));
        rig.WritePackageFile("assets/AudioConfig/empty.ogg", "");
        rig.WritePackageFile("assets/AudioConfig/cut.WAV", whole[..5000]);
        // A whole, playable file one folder above the clips, so that only its path can be the
        // reason for the failure.
        rig.WritePackageFile("assets/secret.wav", whole);
        SceneObject body = rig.NewObject();

        LuaHelper.AddPlayerAudio("Broken", body);
        LuaHelper.AddObj_PlayerAudio("Broken", body);
        rig.Audio.Play("Broken", body, () => Log.Error("called back"));

        Assert.True(rig.Listen(0.2).IsSilent);
        Assert.StartsWith("[AudioManager] " + warning, rig.Warnings[0]);
        Assert.Equal("[AudioManager] Audio clip not loaded: " + path, rig.Warnings[^1]);
        Assert.Empty(rig.Errors);
        // No failed request leaves an entry in either table, since an entry would make later
        // requests look like repeats of a playing sound.
        Assert.Equal((0, 0, 0), (rig.PlayingEvents.Length, LuaHelper.SoundDic.Count, LuaHelper.Obj_PlayerSoundDic.Count));
    }

    [Fact]
    public void A_built_in_clip_comes_before_a_downloaded_one_and_that_before_the_packaged_one()
    {
        using var rig = new AudioRig(""" "A": { "clip": "Ui/0.1x1.wav" }, "B": { "clip": "Ui/0.2x1.wav" } """, preload: false);
        byte[] Steady(float level) => TestSounds.Wav(TestSounds.Steady(1, level));
        rig.WritePackageFile("resources/Audio/Ui/0.1x1.wav", Steady(0.5f));
        rig.Folder.Write("profile/files/AudioConfig/Ui/0.1x1.wav", Steady(0.9f));
        rig.Folder.Write("profile/files/AudioConfig/Ui/0.2x1.wav", Steady(0.25f));

        rig.Audio.Play("A", null);
        rig.Audio.Play("B", null);

        // The built-in clip is ready at once, while the downloaded one has to load first. A is
        // heard at 0.5, not 0.9 or 0.1, and B at 0.25, not 0.2, which makes 0.75.
        Assert.Equal([false, true], rig.Audio.Playing.Select(sound => sound.pending));
        rig.AssertHeard(0.75);
    }
}

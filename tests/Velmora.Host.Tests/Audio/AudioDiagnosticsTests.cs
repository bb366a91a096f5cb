/*
 * Checks the tools for inspecting sound in a running game: the F9 list, the F10 panel, the script
 * dump, the test tone and the debug component, and also the simple music player. The tests drive
 * them through keys, clicks, scripts or direct calls, then compare the log, the drawn items or the
 * recorded output. Each test gets its own rig, since xunit creates the class anew for every case,
 * so play ids start again at 1.
 */
using Velmora.Engine.Input;
using Velmora.Engine.UI;
using Velmora.Manager;

namespace Velmora.Host.Tests.Audio;

public sealed class AudioDiagnosticsTests : IDisposable
{
    private readonly AudioRig rig = new("""
        "Acoustic_Well": { "clip": "0.5x1.wav" }, "Long": { "clip": "0.1x9.wav", "playDuration": 8 },
        "Late": { "clip": "0.1x9.wav", "loop": true, "introClip": "0.1x9.wav" }
        """);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void F9_lists_the_sounds_from_the_oldest_on_even_outside_development()
    {
        AppConst.isDevelopment = false;
        SceneObject well = rig.NewObject("well");
        well.Transform.Position = AudioRig.Ears + new Vector3(0, 5, 0);
        rig.Audio.Play("Acoustic_Well", well);
        // This second makes the well the oldest sound and gives it the elapsed=1.0s expected
        // below.
        rig.StepSeconds(1);
        // Long takes id 2 and is gone at once, which is why the list jumps from #1 to #3.
        rig.Audio.Stop(rig.Audio.Play("Long", well));
        // The id after Late's belongs to no sound, so stopping it must leave Late alone. No frame
        // passes before F9, so Late is still listed as pending.
        rig.Audio.Stop(rig.Audio.Play("Late", well) + 1);
        rig.Audio.DumpPlaying("silent");

        rig.Press(Key.F9);

        Assert.Equal(
            [
                "[AudioManager] ===== Playing audios: 2 (sorted by elapsed desc) =====",
                "[AudioManager] #1 Acoustic_Well [SFX] loop=LOOP elapsed=1.0s clip=0.5x1 binder=well volScale=1.00"
                    + " 3D=Y dist=5.0/10.0 blend=1.00 vol=0.565 audible=0.565",
                "[AudioManager] #3 Late [SFX] loop=LOOP elapsed=pending clip=(loading) binder=well(pending) volScale=1.00",
            ],
            rig.Messages);
    }

    [Fact]
    public void F10_shows_a_panel_from_which_a_sound_can_be_stopped()
    {
        SceneObject body = rig.NewObject();
        rig.Audio.Play("Long", body);
        rig.RunLua("LuaHelper.DumpSceneAudio('')");
        Assert.Equal(
            [$"[SceneAudio] DumpPlaying，播放中 1 条:\n  #1  Long [SFX] clip=0.1x9 binder=body({body.InstanceId}) 挂载=body\n"],
                rig.Messages);

        rig.Press(Key.F10);
        // The 8s comes from playDuration, not from the nine seconds of the clip.
        Assert.Contains(ImmediateUi.Items, item => item.Text.StartsWith("#1 Long [SFX] loop=N 0.0s/8s 0.1x9 3D=N"));
        rig.ClickImmediate("Stop");

        rig.AssertHeard(0);
        Assert.Contains("[AudioManager][Debug] Manual stop: Long (playId=1)", rig.Messages);
        Assert.Contains(ImmediateUi.Items, item => item.Text == "(no playing audio)");
        rig.Press(Key.F10);
        Assert.DoesNotContain(ImmediateUi.Items, item => item.Text == "Stop All SFX");
    }

    [Fact]
    public void The_test_tone_is_a_second_of_440_hertz_at_half_scale()
    {
        rig.Audio.PlayTestTone();

        // This takes up the whole second of the tone, so the next recording begins where it ends
        // and only its tail has to be skipped.
        Assert.Equal(0.5, rig.Listen(1).AmplitudeOf(440), 0.002);
        Assert.True(rig.Listen(0.2).After(0.01).IsSilent);
    }

    [Fact]
    public void A_scene_can_place_a_source_with_the_debug_component()
    {
        rig.WritePackageFile("resources/beep.wav", TestSounds.Wav(TestSounds.Steady(2, 0.5f)));
        rig.WritePackageFile("scenes/test.json", """
            { "objects": [{ "name": "Speaker", "components": [
                { "type": "AudioSource", "clip": "beep", "pan": 1 }, { "type": "AudioTestDebug" }] }] }
            """);

        Scenes.Load("test");

        // Pan 1 puts the whole level into the right ear.
        rig.AssertHeard(0, 0.5);
        Assert.Contains("[AudioTest] clip.length=2 channels=1 frequency=48000", rig.Messages);
    }

    [Fact]
    public void The_simple_music_player_loops_one_clip_and_heeds_the_effects_switch()
    {
        rig.WritePackageFile("resources/Music/theme.wav",
            TestSounds.Wav([.. TestSounds.Steady(0.1, 0.5f), .. TestSounds.Steady(0.1, 0.2f)]));
        var music = rig.NewObject().Add<MusicManager>();
        Preferences.SetInt("Velmora_SoundEffect", 0);

        music.PlayBacksound("Music/theme", canPlay: true);
        // Three frames are 0.1 seconds, so the quieter half comes next. Had the second request
        // restarted the clip, 0.5 would be heard first; had the effects switch let Play through,
        // the levels would add up.
        rig.Step(3);
        music.PlayBacksound("Music/theme", canPlay: true);
        music.Play(music.LoadAudioClip("Music/theme")!, Vector3.Zero);
        Assert.Equal([0.2, 0.5], rig.LevelsOver(0.2));

        music.PlayBacksound("Music/theme", canPlay: false);
        rig.AssertHeard(0);
    }
}

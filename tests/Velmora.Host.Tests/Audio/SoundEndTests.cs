/*
 * Checks how sounds end: by themselves, by a stop, with their binder or at a scene change, and
 * whether their callback runs then. The Play helper passes a callback that adds the event's name
 * to ended, so that list shows who was called back, how often and in what order. PlayingEvents
 * shows what is left, and the levels confirm it by ear. The rig steps 30 frames a second.
 */
using Velmora.Manager;

namespace Velmora.Host.Tests.Audio;

public sealed class SoundEndTests : IDisposable
{
    /// <summary>
    /// Clips of 0.5 s run out within a test, and those of 3 s are there to be cut. Apart from
    /// music, which is heard at 0.447 of its level, each sound adds 0.1.
    /// </summary>
    private readonly AudioRig rig = new("""
        "Short": { "clip": "0.1x0.5.wav" }, "Cut": { "clip": "0.1x3.wav", "playDuration": 1 },
        "Ample": { "clip": "0.1x0.5.wav", "playDuration": 1 }, "Hum": { "clip": "0.1x0.5.wav", "loop": true, "playDuration": 1 },
        "Talk": { "clip": "0.1x3.wav", "type": "voice" }, "Story": { "clip": "0.1x3.wav", "type": "UI" },
        "Tick": { "clip": "0.1x0.5.wav", "type": "UI" }, "UI_Common_GuideWindbell": { "clip": "0.1x3.wav" },
        "CG_LOGO": { "clip": "0.1x3.wav", "type": "BGM" }, "Scence_Music_Town": { "clip": "0.1x3.wav", "type": "BGM" },
        "Ambience_Mill": { "clip": "0.1x3.wav", "type": "BGM" },
        "Slow": { "clip": "0.1x3.wav", "loop": true, "introClip": "0.1x0.5.wav" }
        """);

    private readonly List<string> ended = [];

    private AudioManager Audio => rig.Audio;

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData("Short", 0.5)]
    [InlineData("Cut", 1)]
    [InlineData("Ample", 0.5)]
    public void A_sound_calls_back_once_in_the_frame_after_its_clip_or_its_duration_is_over(string name, double seconds)
    {
        Play(name, rig.NewObject());

        // For 0.5 s this is 14 frames, one short of the end; the two that follow reach frame 16,
        // one past it. Ample ends with its clip, as a longer duration does not extend it.
        rig.Step((int)(seconds * 30) - 1);
        Assert.Empty(ended);
        rig.Step(2);

        Assert.Equal([name], ended);
        Assert.True(rig.Listen(1).IsSilent);
        Assert.Single(ended);
    }

    [Fact]
    public void A_loop_ignores_its_duration_and_plays_through_a_pause()
    {
        Play("Hum", null);
        Assert.Equal([0.1], rig.LevelsOver(2));

        Audio.PauseAll();
        Assert.Equal([0.0], rig.LevelsOver(0.5));
        Audio.ResumeAll();

        // The volume comes back in equal steps of about 0.0222 instead of at once; a fifth full
        // step would give 0.111, so it is held at 0.1.
        Assert.Equal([0.022, 0.044, 0.067, 0.089, 0.1], rig.LevelsOver(0.5));
    }

    [Fact]
    public void A_failing_callback_spares_the_next_which_may_start_its_event_again()
    {
        Audio.Play("Short", null, () => throw new InvalidOperationException("boom"));
        // Its own callback adds nothing to ended, so the one "Short" comes from the sound started
        // within it, which ends after about 1 s.
        Audio.Play("Short", null, () => Play("Short", null));

        rig.StepSeconds(1.2);

        Assert.Equal(["Audio callback error: boom"], rig.Errors);
        Assert.Equal(["Short"], ended);
    }

    [Fact]
    public void A_callback_that_stops_everything_on_its_object_does_not_call_back_a_sound_that_ended_with_it_twice()
    {
        SceneObject body = rig.NewObject();
        Audio.Play("Short", body, () =>
        {
            ended.Add("first");
            // Both sounds end in the same frame, so the second is still waiting for its callback
            // when this stop asks for it too.
            Audio.StopAllWithCallback(body);
        });
        Play("Short", body);

        rig.StepSeconds(1);

        Assert.Equal(["first", "Short"], ended);
    }

    /// <summary>
    /// With nothing stopped the list is "CG_LOGO Short Slow Slow Short Hum": Slow counts twice, for
    /// its intro and for the loop waiting behind it, yet calls back once. CG_LOGO survives every
    /// stop but the one by its own name. For nil, StopAllAudio ends the sounds of both objects, but
    /// StopAllAudioWithCallback ends none.
    /// </summary>
    [Theory]
    [InlineData("StopAudioByName('Short')", "CG_LOGO Slow Slow Hum", "")]
    [InlineData("StopAllAudio(body)", "CG_LOGO Short Hum", "")]
    [InlineData("StopAllAudioCallBack(body)", "CG_LOGO Short Hum", "")]
    [InlineData("StopAllAudioWithCallback(body)", "CG_LOGO Short Hum", "Short Slow")]
    [InlineData("StopAllAudio(nil)", "CG_LOGO", "")]
    [InlineData("StopAllAudioWithCallback(nil)", "CG_LOGO Short Slow Slow Short Hum", "")]
    [InlineData("StopAudioByName('CG_LOGO')", "Short Slow Slow Short Hum", "")]
    public void A_stop_ends_its_sounds_without_a_click_and_calls_back_only_when_asked(string call, string left, string calledBack)
    {
        SceneObject body = rig.NewObject(), other = rig.NewObject("other");
        foreach (string name in (string[])["CG_LOGO", "Short", "Slow"]) Play(name, body);
        foreach (string name in (string[])["Short", "Hum"]) Play(name, other);
        Recording before = rig.Listen(0.1);

        rig.RunLua("LuaHelper." + call);

        Assert.Equal((left, calledBack), (string.Join(' ', rig.PlayingEvents), string.Join(' ', ended)));
        // The recordings are joined so that the moment of the stop is measured as well. Cutting a
        // sound of 0.1 at once would be a step of 0.1, far above 0.002.
        Assert.InRange((before + rig.Listen(0.1)).LargestStep, 0, 0.002f);
        // Slow's pending loop is left out, as only its intro can be heard yet.
        rig.AssertHeard(Audio.Playing.Where(sound => !sound.pending).Sum(sound => sound.eventName == "CG_LOGO" ? 0.0447 : 0.1));
    }

    [Fact]
    public void Sounds_end_silently_with_their_binder_and_the_engine_plays_on_without_their_sources()
    {
        SceneObject body = rig.NewObject();
        for (int i = 0; i < 20; i++) Play(i % 2 == 0 ? "Hum" : "Story", body);
        rig.Step();

        body.Destroy();
        rig.Step(2);
        Assert.Empty(rig.PlayingEvents);
        Play("Hum", null);
        Play("Story", null);

        rig.AssertHeard(0.2);
        Assert.Empty(ended);
    }

    [Fact]
    public void Sources_are_used_again_rather_than_made_anew()
    {
        SceneObject body = rig.NewObject();
        int CountAfterARound()
        {
            for (int i = 0; i < 40; i++) Play(i % 2 == 0 ? "Short" : "Tick", body);
            // Longer than the clips of 0.5 s, so all 40 sounds have ended before the objects are
            // counted. The second round must then manage with what the first one made.
            rig.StepSeconds(0.6);
            return SceneObject.All().Count();
        }

        Assert.Equal(CountAfterARound(), CountAfterARound());
        Assert.Equal(0, body.Transform.ChildCount);
    }

    [Fact]
    public void Stopping_the_ui_music_cuts_only_long_ui_sounds()
    {
        foreach (string name in (string[])["Story", "Tick", "Talk"]) Play(name, null);

        rig.RunLua("UIMusicHelper.StopUIMusic()");

        // Story and Tick are both of type UI, but only Story, at 3 s, is long enough to be cut.
        // Talk is as long but of type voice.
        Assert.Equal(["Tick", "Talk"], rig.PlayingEvents);
    }

    [Fact]
    public void A_scene_change_leaves_only_the_music_the_ui_and_the_guide()
    {
        SceneObject lasting = rig.NewObject();
        // The binder must survive the scene change, or its sounds would end with it and prove
        // nothing about the rule.
        lasting.KeepAcrossScenes();
        foreach (string name in (string[])["Hum", "Talk", "Ambience_Mill", "UI_Common_GuideWindbell", "Story"])
            Play(name, lasting);
        Play("Ambience_Mill", null);
        LuaHelper.BG_PlayMusic("Scence_Music_Town");

        Scenes.Load("login");

        // Two Ambience_Mill were started and one is kept; its place after Story shows that it is
        // the one without a binder. The guide sound stays although its type is SFX, like that of
        // Hum, which is dropped.
        Assert.Contains("[SceneAudio] 停止后保留 场景音乐/UI 4 条: "
            + "UI_Common_GuideWindbell[SFX], Story[UI], Ambience_Mill[BGM], Scence_Music_Town[BGM]", rig.Messages);
        rig.AssertHeard(0.2 + 2 * 0.0447);
        Assert.Empty(ended);
    }

    private void Play(string name, SceneObject? binder) => Audio.Play(name, binder, () => ended.Add(name));
}

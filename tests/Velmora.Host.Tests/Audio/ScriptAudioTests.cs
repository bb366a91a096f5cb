/*
 * Checks the audio functions that Lua scripts call, and the tables and stored volume behind them.
 * Scripts run through RunLua or Eval on a rig whose clips are not preloaded; objects made by
 * NewObject are known to them by name, such as body. Functions named to Watch are recorded in
 * Calls with their arguments, which shows both whether and how a script was called back. LuaHelper
 * keeps ids in SoundDic by event and in Obj_PlayerSoundDic by object and event, and these entries
 * decide what counts as already playing.
 */
namespace Velmora.Host.Tests.Audio;

public sealed class ScriptAudioTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case has its own rig, and Dispose
    /// ends it.
    /// </summary>
    private readonly AudioRig rig = new("""
        "Bump": { "clip": "0.1x0.5.wav" }, "Tick": { "clip": "0.1x0.5.wav", "type": "UI" },
        "Intro": { "clip": "0.1x0.5.wav", "loop": true, "introClip": "0.1x0.2.wav" },
        "Extra": { "clip": "0.1x3.wav|0.1x0.2.wav" }, "Scence_Music_Town": { "clip": "1x1.wav", "type": "BGM" }
        """, """ "banks": { "Town": ["1x1.wav"] } """, preload: false);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_single_instance_sound_plays_on_the_player_and_not_again_until_it_has_ended()
    {
        const string bump = "LuaHelper.AddPlayerAudio('Bump', nil)";
        // Without a binder the sound goes to the object tagged as player; as there is none yet,
        // nothing starts and the id is 0.
        Assert.Equal(0, rig.Eval<int>(bump));
        SceneObject player = rig.NewObject("player", Tags.Player);

        int id = rig.Eval<int>(bump);
        Assert.Equal(0, rig.Eval<int>(bump));
        Assert.Equal((player, (uint)id), (rig.Audio.Playing.Single().binder, LuaHelper.SoundDic["Bump"]));
        // A level of 0.1 rather than 0.2 shows that the refused second call made no sound.
        Assert.Equal([0.1, 0], rig.LevelsOver(0.6));

        Assert.True(rig.Eval<int>(bump) > id);
    }

    [Fact]
    public void A_scripts_callback_gets_its_arguments_when_the_sound_ends()
    {
        rig.NewObject();
        rig.Watch("Done");

        rig.RunLua("LuaHelper.AddPlayerAudio('Bump', body, Done, 1, 'two', body) LuaHelper.AddPlayerAudio('Bump', body, Done)");
        rig.RunLua("LuaHelper.AddPlayerAudio('Bump', body, nil)");

        // All three calls are heard together, 3 * 0.1 = 0.3, including the one with a nil
        // callback, which adds nothing to Calls.
        Assert.Equal([0.3, 0], rig.LevelsOver(0.6));
        Assert.Equal(["Done(1, two, <body>)", "Done()"], rig.Calls);
    }

    [Theory]
    [InlineData("Intro")]
    [InlineData("Extra")]
    public void A_per_object_sound_can_be_stopped_after_its_intro_or_extra_has_ended(string name)
    {
        rig.NewObject();
        rig.NewObject("other");
        rig.RunLua($"LuaHelper.AddObj_PlayerAudio('{name}', body) LuaHelper.AddObj_PlayerAudio('{name}', other)");
        // After 0.5 s the part of 0.2 s is over, and each object still sounds at 0.1 with its loop
        // or its long clip. The entry must outlive the ended part, or the next call would start a
        // second sound instead of returning 0.
        rig.StepSeconds(0.5);

        Assert.Equal(0, rig.Eval<int>($"LuaHelper.AddObj_PlayerAudio('{name}', body)"));
        rig.AssertHeard(0.2);
        rig.RunLua($"LuaHelper.StopObj_PlayerAudioByName('{name}', body)");

        rig.AssertHeard(0.1);
        Assert.Single(LuaHelper.Obj_PlayerSoundDic);
    }

    [Fact]
    public void The_per_object_table_decides_what_can_be_stopped_and_keeps_nothing_of_destroyed_objects()
    {
        SceneObject body = rig.NewObject(), other = rig.NewObject("other");
        rig.RunLua("LuaHelper.AddObj_PlayerAudio('Intro', other) LuaHelper.StopAllFootAudio(body)");
        rig.RunLua("LuaHelper.StopObj_PlayerAudioByName('Intro', other) LuaHelper.AddObj_PlayerAudio('Bump', body)");
        // Intro on the other object plays on despite the stop by name, because StopAllFootAudio
        // had already removed its entry without silencing it. With Bump that makes 0.2.
        rig.AssertHeard(0.2);
        Assert.Equal([$"{body.InstanceId}@Bump"], LuaHelper.Obj_PlayerSoundDic.Keys);

        body.Destroy();
        rig.Step(2);

        Assert.Empty(LuaHelper.Obj_PlayerSoundDic);
        Assert.All(rig.Audio.Playing, sound => Assert.Equal(other, sound.binder));
    }

    [Fact]
    public void Ui_sounds_overlap_until_one_with_a_callback_replaces_them()
    {
        rig.Watch("Done");
        rig.RunLua("UIMusicHelper.PlayUIMusicWithCallback('Tick', Done, 'first') UIMusicHelper.PlayUIMusic('Tick')");
        rig.AssertHeard(0.2);

        rig.RunLua("UIMusicHelper.PlayUIMusicWithCallback('Tick', Done, 'second') UIMusicHelper.PlayUIMusic(nil)");

        // The second call with a callback ends both earlier sounds, leaving 0.1, and the replaced
        // one's callback is never run.
        Assert.Equal([0.1, 0], rig.LevelsOver(0.6));
        Assert.Equal(["Done(second)"], rig.Calls);
        Assert.Equal(["UIMusicHelper.PlayUIMusic skipped: playName is null"], rig.Warnings);
    }

    [Fact]
    public void A_bank_loads_once_until_it_is_unloaded_and_its_sounds_play_on_after_that()
    {
        rig.Watch("Loaded");

        rig.RunLua(
            "Banks.LoadBankFunc('Town', Loaded) Banks.LoadPCKPackageFunc('Town', Loaded) Banks.LoadBankFunc('Moon', Loaded)");
        rig.Step();

        // Town is reported to both callers, though the single message below shows that it was
        // loaded once.
        Assert.Equal(["Loaded(AU_Success, Town)", "Loaded(AU_Success, Town)", "Loaded(AU_Fail, Moon)"], rig.Calls);
        Assert.Single(rig.Messages, "<color=yellow>-------bankName.AU_Success--bank 本地模式-----Town</color>");
        Assert.Equal(["[AudioManager] Audio bank not found: Moon, loaded=True, banks=2"], rig.Warnings);

        rig.RunLua("LuaHelper.BG_PlayMusic('Scence_Music_Town') Banks.UnloadBankName('Town')");
        // Unloading drops the clip from GetClip, but the music already playing holds on to it.
        // Music of level 1 is heard at 0.4467.
        rig.AssertHeard(0.4467);
        Assert.Null(rig.Audio.GetClip("1x1.wav"));

        Assert.Equal(1, rig.Eval<int>("Banks.LoadBank('Town')"));
        rig.RunLua("LuaHelper.BG_StopMusic()");
        rig.AssertHeard(0);
        Assert.NotNull(rig.Audio.GetClip("1x1.wav"));
    }

    [Fact]
    public void Only_the_players_own_choice_of_music_volume_is_stored()
    {
        // Makes the call and reads the volume back within one Lua expression.
        float After(string call) => rig.Eval<float>($"(function() LuaHelper.{call} return LuaHelper.GetBgMusicVolume() end)()");

        Assert.Equal(0.75f, After("BG_Music_SetRuntimeVolume(0.1)"));
        Assert.Equal(1.5f, After("BG_Music_SetVolume(1.5)"));
        // 0/0 is not a number in Lua; it is ignored, and the 1.5 set before remains.
        Assert.Equal(1.5f, After("BG_Music_SetVolume(0/0)"));
        Assert.Equal(1.5f, Preferences.GetFloat("BgMusicVolume"));
    }
}

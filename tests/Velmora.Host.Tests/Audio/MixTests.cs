/*
 * Checks the finished mix: distance and direction, ducking, music layers, volumes set by scripts
 * and the limiter. Most tests start sounds on a shared rig, let frames pass while recording, and
 * compare levels with products of the factors involved, such as event volume, MusicBus and
 * ducking. Clips of steady level make those products directly readable in the samples. Where a
 * change must not click, the largest jump between neighbouring samples is bounded too.
 */
using Velmora.Engine.Audio;
using Velmora.Manager;

namespace Velmora.Host.Tests.Audio;

/// <summary>How loud each sound is, and in which ear.</summary>
public sealed class MixTests : IDisposable
{
    /// <summary>
    /// Level at which music of volume 1 is heard when nothing lowers it, about -7 dB: 10^(-7/20) =
    /// 0.4467.
    /// </summary>
    private const double MusicBus = 0.4467;

    // The ducking sounds are silent, so that the music is all that is heard.
    private readonly AudioRig rig = new("""
        "Acoustic_Well": { "clip": "1x1.wav" }, "Acoustic_Near": { "clip": "1x1.wav", "maxDistance": 2, "minDistance": 4 },
        "Hum": { "clip": "1x1.wav", "loop": true, "volume": 0.8 }, "Tick": { "clip": "1x1.wav", "type": "UI", "volume": 0.1 },
        "Scence_Music_Town": { "clip": "1x1.wav", "type": "BGM" }, "Bed": { "clip": "BGM/Ambience_1x1.wav", "type": "BGM" },
        "Scence_Music_Mill": { "clip": "1x1.wav", "type": "BGM", "layerClip": "0.5x1.wav" },
        "Scence_Footstep": { "clip": "0x9.wav" }, "Skill_Fire": { "clip": "0x9.wav" },
        "Talk": { "clip": "0x9.wav", "type": "Voice" }, "Boat": { "clip": "BGM/Ambience_boat.wav", "type": "BGM" },
        "Scence_Music_Drums": { "clip": "Beat/kick.wav", "type": "BGM", "layerClip": "Beat/hat.wav" },
        "Scence_Music_DrumsAfterIntro": {
            "clip": "Beat/kick.wav", "type": "BGM", "introClip": "Beat/intro.wav", "layerClip": "Beat/hat.wav" }
        """, """ "ambience_gains": { "Boat": -6 } """);

    private AudioManager Audio => rig.Audio;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Acoustic_Well falls to silence by a distance of 8. The square of 1e30 overflows a float, yet
    /// the result must still be 0. Hum is not placed in the world, so distance leaves its 0.8
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("Acoustic_Well", 2.5f, 0.886)]
    [InlineData("Acoustic_Well", 5, 0.565)]
    [InlineData("Acoustic_Well", 5.7f, 0.429)]
    [InlineData("Acoustic_Well", 6, 0.252)]
    [InlineData("Acoustic_Well", 6.77f, 0.207)]
    [InlineData("Acoustic_Well", 8, 0)]
    [InlineData("Acoustic_Well", 1e30f, 0)]
    [InlineData("Acoustic_Near", 3, 0.565)]
    [InlineData("Hum", 8, 0.8)]
    public void An_npc_is_heard_more_faintly_from_further_away(string name, float distance, float level)
    {
        SceneObject npc = rig.NewObject();
        npc.Transform.Position = AudioRig.Ears + new Vector3(distance, 0, 0);

        Audio.Play(name, npc);

        // The npc stands straight to the right, so this ear carries its full level.
        float[] right = rig.Listen(0.1).Right;
        // The very first sample must already have the right level, with no fade from another
        // volume.
        Assert.Equal(level, right[0], 0.001);
        Assert.Equal(level, right[^1], 0.001);
    }

    [Fact]
    public void Walking_past_an_npc_moves_it_from_the_right_ear_to_the_left_without_a_step()
    {
        SceneObject player = rig.NewObject(), npc = rig.NewObject();
        // Moving 0.1 a frame for 180 frames takes the player from -9 to 9 in six seconds, past the
        // npc after three. Below a distance of 8 it is heard, so the first 0.3 seconds and those
        // after 5.7 are silent.
        player.Transform.Position = new Vector3(-9, 0, 0);
        LuaHelper.SetAudioListenerPos(player);
        Audio.Play("Acoustic_Well", npc);

        Recording heard = rig.Record(() =>
        {
            for (int frame = 0; frame < 180; frame++, player.Transform.Position += new Vector3(0.1f, 0, 0)) rig.Step();
        });

        // The two windows lie on either side of the meeting, with the npc 3 to 4.5 away in both.
        Recording coming = heard.Between(1.5, 2), going = heard.Between(4, 4.5);
        Assert.True(coming.RightLevel > 10 * coming.LeftLevel && going.LeftLevel > 10 * going.RightLevel);
        Assert.True(heard.Between(0, 0.3).IsSilent && heard.After(5.7).IsSilent);
        Assert.InRange(heard.LargestStep, 0, 0.001f);
    }

    [Fact]
    public void The_listener_turns_with_the_camera_in_the_same_frame_and_not_with_the_body()
    {
        SceneObject player = rig.NewObject(), npc = rig.NewObject();
        LuaHelper.SetAudioListenerPos(player);
        npc.Transform.Position = new Vector3(2.5f, 0, 0);
        Audio.Play("Acoustic_Well", npc);
        // Turning the body must not matter: the npc is still expected on the right in the next
        // frame.
        player.Transform.Angles = new Vector3(0, 0, 180);
        var (left, right) = rig.Hear();
        Assert.True(right > 10 * left);

        Tags.FindWorldCamera()!.Transform.Angles = new Vector3(20, 180, 0);

        // Half a turn of the camera swaps the ears exactly, already in the one frame that
        // AssertHeard steps. The tilt of 20 degrees changes nothing for a sound to the side.
        rig.AssertHeard(right, left);
    }

    [Fact]
    public void Music_and_ui_are_heard_while_the_player_who_carries_the_listener_is_hidden_or_gone()
    {
        SceneObject player = rig.NewObject("player", Tags.Player);
        // Without this the scene change alone would explain the player's end; here the login scene
        // must remove even a kept object.
        player.KeepAcrossScenes();
        rig.RunLua("LuaHelper.SetAudioListenerPos(player) LuaHelper.BG_PlayMusic('Scence_Music_Town')");
        Assert.Equal(player.Transform, GameMain.main.listener!.Transform.Parent);
        rig.Step();
        // The listener was moved to the player, not added a second time.
        Assert.Single(SceneObject.FindComponents<AudioListener>());

        player.SetActive(false);
        UIMusicHelper.PlayUIMusic("Tick");
        rig.AssertHeard(MusicBus + 0.1);

        LuaHelper.LoadScene("login", "11");
        // 0.4467 + 0.1 rounds to 0.547. A single value means that no frame dropped either sound
        // during the scene change.
        Assert.Equal([0.547], rig.LevelsOver(0.3));
        UIMusicHelper.PlayUIMusic("Tick");
        // The first Tick lasts a second and is still playing, so the two add up to 0.2.
        rig.AssertHeard(MusicBus + 0.2);
        Assert.True(player.IsDestroyed);
        // The listener has to leave the player before it is destroyed, and ends up on the world
        // camera.
        Assert.Equal(Tags.FindWorldCamera(), GameMain.main.listener.Owner);
    }

    [Fact]
    public void Footsteps_duck_the_music_over_a_second_and_let_it_back_in_less()
    {
        LuaHelper.BG_PlayMusic("Scence_Music_Town");
        rig.AssertHeard(MusicBus);

        uint steps = Audio.Play("Scence_Footstep", null);
        Recording falling = rig.Listen(1.5);
        Audio.Stop(steps);
        Recording rising = rig.Listen(1);

        // The fall is even in decibels: -7 dB in one second, so -3.5 dB at the half. The way back
        // takes 0.8 seconds and passes the same level at 0.4.
        Assert.Equal(Ducked(-3.5), falling.Between(0.48, 0.5).Level, 0.001);
        Assert.Equal(0.1995, falling.After(1).Level, 0.001);
        Assert.Equal(Ducked(-3.5), rising.Between(0.38, 0.4).Level, 0.001);
        Assert.Equal(MusicBus, rising.After(0.82).Level, 0.001);
        // Joining the recordings also checks the seam, where the direction changes.
        Assert.InRange((falling + rising).LargestStep, 0, 0.0001f);
    }

    [Fact]
    public void A_music_layer_is_heard_at_the_musics_level_and_follows_it_without_a_step()
    {
        LuaHelper.BG_PlayMusic("Scence_Music_Mill");
        Recording start = rig.Listen(0.5);
        LuaHelper.BG_Music_SetVolume(0.5f);
        Audio.Play("Skill_Fire", null);
        Recording ducked = rig.Listen(1.5);

        // The music's 1 and the layer's 0.5 add up, both at the level of the music bus.
        Assert.Equal(1.5 * MusicBus, start.Level, 0.001);
        // The script's 0.5 and the ducking of Skill_Fire, again 0.4467, multiply and must reach
        // the layer as well: about 0.150.
        Assert.Equal(1.5 * MusicBus * 0.5 * 0.4467, ducked.After(1.1).Level, 0.001);
        Assert.InRange((start + ducked).LargestStep, 0, 0.003f);
    }

    // The device takes sound while the frame runs, so the mixer may be ahead of the frame in which the music starts.
    [Theory]
    [InlineData("Scence_Music_Drums", "Beat/kick.wav Beat/hat.wav")]
    [InlineData("Scence_Music_Drums", "Beat/kick.wav")]
    [InlineData("Scence_Music_Drums", "")]
    [InlineData("Scence_Music_DrumsAfterIntro", "Beat/intro.wav Beat/kick.wav")]
    public void A_music_layer_starts_and_loops_on_the_same_sample_as_its_music(string music, string cached)
    {
        // Five milliseconds of silence, half of the block mixed ahead below, so the change from
        // intro to music falls inside that block.
        rig.WritePackageFile("assets/AudioConfig/Beat/intro.wav", TestSounds.Wav(new float[Mixer.SampleRate / 200]));
        rig.WritePackageFile("assets/AudioConfig/Beat/kick.wav", TestSounds.Wav(Beat(0.5f)));
        rig.WritePackageFile("assets/AudioConfig/Beat/hat.wav", TestSounds.Wav(Beat(0.25f)));
        // The rows differ in which clips are ready when the music starts. The rest are loaded
        // after the request, and music and layer must still begin together.
        foreach (string clip in cached.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Audio.PreloadClip(clip);
        rig.Step();

        LuaHelper.BG_PlayMusic(music);
        // Ten milliseconds of interleaved samples, mixed outside the frame loop.
        var ahead = new float[Mixer.SampleRate / 100 * Mixer.Channels];
        AudioSystem.Mixer.Mix(ahead);
        // The block mixed ahead comes first in time; without it an early click would be missed.
        float[] heard = [.. new Recording(ahead).Left, .. rig.Listen(2.5).Left];

        // Apart, the kick and the hat would be heard as two clicks of 0.5 and 0.25 at the music's level.
        var clicks = heard.Select((sample, frame) => (sample, frame)).Where(click => click.sample > 0.001f).ToArray();
        Assert.InRange(clicks.Length, 4, 6);
        Assert.All(clicks, click => Assert.Equal(0.75 * MusicBus, click.sample, 0.001));
        // Each click is paired with the one before it. A distance of exactly half a second in
        // samples shows that neither loop drifts.
        Assert.All(clicks.Skip(1).Zip(clicks), pair => Assert.Equal(Mixer.SampleRate / 2, pair.First.frame - pair.Second.frame));
    }

    [Fact]
    public void Music_whose_layer_cannot_load_plays_without_it_and_says_so()
    {
        // The hat is not written, so the layer has no file to load.
        rig.WritePackageFile("assets/AudioConfig/Beat/kick.wav", TestSounds.Wav(Beat(0.5f)));

        LuaHelper.BG_PlayMusic("Scence_Music_Drums");
        float[] heard = rig.Listen(1).Left;

        float[] clicks = [.. heard.Where(sample => sample > 0.001f)];
        Assert.Equal(2, clicks.Length);
        Assert.All(clicks, click => Assert.Equal(0.5 * MusicBus, click, 0.001));
        Assert.Contains("[AudioManager] layer clip not loaded: Beat/hat.wav (event clip Beat/kick.wav)", rig.Warnings);
    }

    /// <summary>
    /// A single sample followed by half a second of silence, so that every start of the loop shows
    /// up as one exact position.
    /// </summary>
    private static float[] Beat(float level)
    {
        var halfSecond = new float[Mixer.SampleRate / 2];
        halfSecond[0] = level;
        return halfSecond;
    }

    [Fact]
    public void An_ambience_bed_shipped_as_a_file_has_its_gain_and_fades_with_distance()
    {
        rig.WritePackageFile("assets/AudioConfig/BGM/Ambience_boat.wav", TestSounds.Wav(TestSounds.Steady(2, 1)));
        SceneObject boat = rig.NewObject();
        boat.Transform.Position = AudioRig.Ears;

        Audio.Play("Boat", boat);
        rig.Step();

        // At -6 dB, and as a sound placed in the world, panned to the middle.
        rig.AssertHeard(0.501 * Math.Sqrt(0.5));
        // Too far away to be heard, and silent within the next frame.
        boat.Transform.Position = AudioRig.Ears + new Vector3(40, 0, 0);
        rig.AssertHeard(0);
    }

    /// <summary>
    /// Skill_Fire alone lowers the music by 7 dB and Talk by 12. Together they give Talk's 0.2512,
    /// not the product of 0.112. The bed stays at 1, untouched by either and by the music bus.
    /// </summary>
    [Theory]
    [InlineData("Scence_Music_Town", "Skill_Fire", MusicBus * 0.4467)]
    [InlineData("Scence_Music_Town", "Skill_Fire Talk", MusicBus * 0.2512)]
    [InlineData("Bed", "Skill_Fire Talk", 1)]
    public void The_deepest_ducking_wins_and_an_ambience_bed_is_left_alone(string music, string duckers, double level)
    {
        LuaHelper.BG_PlayMusic(music);

        foreach (string name in duckers.Split(' ')) Audio.Play(name, null);
        // Just over the second that the ducking needs to reach its depth.
        rig.StepSeconds(1.1);

        rig.AssertHeard(level);
    }

    /// <summary>
    /// Factors multiply and stay between 0 and 1: Hum's 0.8 becomes 0.4 at 0.5, silent at -0.5, and
    /// stays 0.8 at infinity. In Lua 0/0 is NaN, which must not spoil the valid call after it. UI
    /// sounds ignore the overall volume.
    /// </summary>
    [Theory]
    [InlineData("Hum", "SetAudioVolume(0.5)", 0.4)]
    [InlineData("Hum", "SetAudioVolume(-0.5)", 0)]
    [InlineData("Hum", "SetAudioVolume(body, 0.25)", 0.2)]
    [InlineData("Hum", "EmitterObjSetVolume(body, math.huge)", 0.8)]
    [InlineData("Hum", "SetAudioVolume(0/0) LuaHelper.SetAudioVolume(body, 0.5)", 0.4)]
    [InlineData("Hum", "SetAudioVolume(body, 0/0) LuaHelper.SetAudioVolume(0.5)", 0.4)]
    [InlineData("Tick", "SetAudioVolume(0)", 0.1)]
    [InlineData("Scence_Music_Town", "BG_Music_SetVolume(0.5)", MusicBus / 2)]
    [InlineData("Scence_Music_Town", "BG_Music_SetRuntimeVolume(2)", MusicBus)]
    [InlineData("Scence_Music_Town", "GetBgMusicVolume() LuaHelper.SetUIOpenVolume(0.3)", MusicBus * 0.75 * 0.3)]
    [InlineData("Bed", "BG_Music_SetVolume(0.5)", 0.5)]
    public void A_scripts_change_of_volume_is_heard_in_the_same_frame_without_a_step(string name, string call, double level)
    {
        // The object is named "body", the name by which the scripts in the rows reach it.
        Audio.Play(name, rig.NewObject());
        Recording before = rig.Listen(0.1);

        // The prefix covers just the first call, so rows with two calls spell it out for the
        // second.
        rig.RunLua("LuaHelper." + call);

        Recording after = rig.Listen(0.1);
        Assert.Equal(level, after.After(0.01).Level, 0.001);
        Assert.InRange((before + after).LargestStep, 0, 0.003f);
    }

    /// <summary>
    /// With no choice made by the player, a share is taken of 0.75: 0.3 gives 0.225. After a choice
    /// of 0.4, a share of 0.5 gives 0.2. A share of 1 restores the level from before, or the choice
    /// made in the meantime, and changes nothing if the music was never turned down.
    /// </summary>
    [Theory]
    [InlineData("SetUIOpenVolume(0.3)", 0.75 * 0.3)]
    [InlineData("BG_Music_SetVolume(0.4) SetUIOpenVolume(0.5)", 0.2)]
    [InlineData("SetUIOpenVolume(0) SetUIOpenVolume(0.3) SetUIOpenVolume(1)", 1)]
    [InlineData("SetUIOpenVolume(1)", 1)]
    [InlineData("BG_Music_SetRuntimeVolume(0.5) SetUIOpenVolume(0) SetUIOpenVolume(1)", 0.5)]
    [InlineData("SetUIOpenVolume(0) BG_Music_SetVolume(0.5) SetUIOpenVolume(1)", 0.5)]
    public void Voice_turns_the_music_down_to_a_share_of_the_players_choice_and_back_to_where_it_was(string calls, double level)
    {
        LuaHelper.BG_PlayMusic("Scence_Music_Town");
        rig.Step();

        // Rows are split at spaces, so a call must not contain one.
        foreach (string call in calls.Split(' ')) rig.RunLua("LuaHelper." + call);

        Assert.Equal(MusicBus * level, rig.Listen(0.1).After(0.01).Level, 0.001);
    }

    [Fact]
    public void Many_loud_sounds_stay_under_the_ceiling_and_the_level_then_recovers()
    {
        LuaHelper.SetAudioListenerPos(rig.NewObject());
        rig.WritePackageFile("resources/Audio/1x1.wav", TestSounds.Wav(TestSounds.Tone(333, 1, amplitude: 1)));
        // The steady clip was cached when the rig started; it has to go for the tone just written
        // to be loaded.
        Audio.UnloadClipsByGroup("1x1");
        for (int i = 0; i < 30; i++) Audio.Play("Hum", null);

        // Thirty tones of 0.8 add up to 24. The peak must reach the ceiling of 0.95 without
        // passing it.
        Assert.InRange(rig.Listen(1).Peak, 0.949f, 0.950001f);

        Audio.StopAll(AudioCategory.SFX);
        Audio.Play("Hum", null);
        Recording recovery = rig.Listen(2.2);
        // Holding 24 down to 0.95 takes a gain of about 0.04. A rise of 0.5 a second brings it to
        // 0.54 after one second and back to 1 within two.
        Assert.Equal(0.8 * 0.54, recovery.Between(0.99, 1.01).Peak, 0.01);
        Assert.Equal(0.8, recovery.After(2).Peak, 0.001);
    }

    [Fact]
    public void The_limiter_leaves_a_partial_frame_alone()
    {
        // One whole stereo frame and half of another. The louder channel sets the gain of 0.95 for
        // both, so 0.5 becomes 0.475 and the balance holds, while the lone 2 passes unchanged.
        float[] samples = [1, 0.5f, 2];

        new AudioMasterLimiter().Filter(samples, channels: 2);

        Assert.Equal([0.95f, 0.475f, 2], samples);
    }

    /// <summary>
    /// Music level after a change in decibels: -3.5 gives 0.4467 * 0.668, about 0.299.
    /// </summary>
    private static double Ducked(double db) => MusicBus * Math.Pow(10, db / 20);
}

/*
 * Plays small synthetic clips through AudioSource and measures the mixed stereo output, sample by
 * sample or as levels per ear. A typical test makes a source with Playing or Spatial, changes its
 * properties, then calls engine.Listen, which lets time pass and returns what was heard. Each
 * Listen goes on where the last one ended, so the order of changes and recordings matters. The
 * last test leaves the engine's clock alone and calls the mixer directly from two threads.
 */
using Velmora.Engine.Audio;
using static Velmora.Testing.TestSounds;

namespace Velmora.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    // A full-scale change spread over 5 ms or more.
    private const float SmoothStep = 1f / 240;

    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_stereo_clip_at_full_volume_comes_out_unchanged_and_then_ends()
    {
        // The fixed seed gives the same noise on every run. Noise shows up any lost, repeated or
        // swapped sample, which a steady tone could hide.
        var random = new Random(1);
        float[] samples = [.. Enumerable.Range(0, 2 * 2001).Select(_ => random.NextSingle() * 2 - 1)];
        AudioSource source = Playing(new AudioClip("noise", samples, 2, Mixer.SampleRate));

        Recording heard = engine.Listen(0.1);

        // The comparison has no tolerance: at full volume and the mixer's own rate nothing may be
        // faded in, filtered or rescaled.
        Assert.Equal(samples, heard.Samples[..samples.Length]);
        Assert.All(heard.Samples[samples.Length..], sample => Assert.Equal(0, sample));
        Assert.False(source.IsPlaying);
    }

    // Each part of a clip at another rate is rounded to whole samples at the mixer's, and so may start up to half a
    // sample early or late: 0.04 and 0.08 of one here, which moves a 500 Hz tone by that much.
    [Theory]
    [InlineData(48000, true, 0)]
    [InlineData(44100, true, 0.0015f)]
    [InlineData(22050, false, 0.003f)]
    public void A_tone_cut_in_two_is_whole_again_when_one_part_follows_the_other(
        int sampleRate, bool onOneSource, float tolerance)
    {
        float[] tone = Tone(500, 0.2, sampleRate: sampleRate);
        // The uncut tone lasts 0.2 s and is heard for 0.3 s, so it is over before the parts start
        // and cannot mix into their recording.
        Playing(Clip(tone, sampleRate));
        float[] whole = engine.Listen(0.3).Left;

        AudioSource first = Playing(Clip(tone[..2001], sampleRate)), second = new SceneObject().Add<AudioSource>();
        second.Clip = Clip(tone[2001..], sampleRate);
        // Here the second source only holds the clip and is never started. Both ways of joining
        // are arranged before any sound is mixed, so the handover falls inside the recording.
        if (onOneSource) first.Queue(second.Clip);
        else second.PlayAfter(first);

        float[] parts = engine.Listen(0.3).Left;
        Assert.InRange(whole.Zip(parts, (a, b) => Math.Abs(a - b)).Max(), 0, tolerance);
        // A queued clip becomes the source's own Clip once its turn comes, whereas PlayAfter
        // leaves each source with the clip it had.
        Assert.Equal(onOneSource, first.Clip == second.Clip);
        Assert.False(first.IsPlaying || second.IsPlaying);
    }

    [Theory]
    [InlineData(48000, 1f)]
    [InlineData(44100, 1f)]
    [InlineData(8000, 1f)]
    [InlineData(96000, 1f)]
    [InlineData(22050, 1.1812f)]
    [InlineData(44100, 0.5f)]
    public void A_loop_of_any_rate_and_pitch_is_one_unbroken_tone(int sampleRate, float pitch)
    {
        // 0.02 s holds exactly 10 cycles of 500 Hz, so the end of the clip meets its start without
        // a jump and any break heard comes from the looping or resampling.
        AudioSource source = Playing(Clip(Tone(500, 0.02, sampleRate: sampleRate), sampleRate), loop: true);
        source.Pitch = pitch;

        float[] heard = engine.Listen(0.5).Left;

        // The tone's abrupt start rings as far as the filter that brings the clip to the mixer's rate reaches.
        float[] expected = Tone(500.0 * pitch, 0.5);
        // The 200 skipped samples are about 4 ms. At pitch 1 the clip repeats every 20 ms, so all
        // its seams are still compared.
        Assert.InRange(heard.Zip(expected, (a, b) => Math.Abs(a - b)).Skip(200).Max(), 0, 0.001f);
    }

    [Theory]
    [InlineData("turn down")]
    [InlineData("mute")]
    [InlineData("pause")]
    [InlineData("stop")]
    [InlineData("take the clip")]
    [InlineData("hide")]
    [InlineData("destroy")]
    public void However_a_sound_is_silenced_it_starts_at_once_and_goes_without_a_click(string how)
    {
        AudioSource source = Playing(Clip(Steady(1)));
        Recording before = engine.Listen(0.1);

        // Destroying or hiding the object must not cut the sound off either, so the mixer has to
        // finish the fade after the source is gone.
        switch (how)
        {
            case "turn down": source.Volume = 0; break;
            case "mute": source.Mute = true; break;
            case "pause": source.Pause(); break;
            case "stop": source.Stop(); break;
            case "take the clip": source.Clip = null; break;
            case "hide": source.Owner.SetActive(false); break;
            case "destroy": source.Owner.Destroy(); break;
        }

        Recording after = engine.Listen(0.1);
        Assert.Equal(1, before.Samples[0]);
        // Joining the recordings makes the step between them count too. Falling from 1 to 0 in
        // steps of at most 1/240 takes 5 ms or more, and the next check wants silence after 10 ms,
        // so the fade must last between the two.
        Assert.InRange((before + after).LargestStep, 0, SmoothStep);
        Assert.Equal(0, after.After(0.01).Peak);
    }

    [Fact]
    public void A_pause_keeps_the_place_and_a_rewind_goes_back_to_the_start()
    {
        // The clip is a ramp whose value is its own time in seconds, so a sample heard tells the
        // place in the clip.
        AudioSource source = Playing(Clip([.. Enumerable.Range(0, 48000).Select(frame => frame / 48000f)]));
        engine.StepSeconds(0.3);
        source.Pause();
        engine.StepSeconds(2);
        Assert.False(source.IsPlaying);

        source.Resume();
        // 0.3 s before the pause and 0.1 s after it make 0.4. The check accepts 0.40 to 0.42,
        // which leaves up to 20 ms for sound played beyond those times. Had the 2 s of pause
        // counted, the 1 s clip would be over.
        Assert.Equal(0.41, engine.Listen(0.1).Left[^1], 0.01);

        source.Rewind();
        Assert.Equal(0.1, engine.Listen(0.1).Left[^1], 0.001);
    }

    [Fact]
    public void A_one_shot_plays_once_on_top_of_the_loop()
    {
        AudioSource source = Playing(Clip(Steady(0.1, 0.25f)), loop: true);
        // The source loops, but the one-shot must not: 0.25 + 0.5 gives 0.75 for the first 0.1 s,
        // then the loop's 0.25 alone remains.
        source.PlayOneShot(Clip(Steady(0.1, 0.5f)));

        Recording heard = engine.Listen(0.4);

        Assert.Equal(0.75, heard.Between(0, 0.1).Level, 0.0001);
        Assert.Equal(0.25, heard.After(0.1).Level, 0.0001);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_a_loop_comes_back_when_its_object_is_shown_again(bool loop, float level)
    {
        AudioSource source = Playing(Clip(Steady(1)), loop);
        source.Owner.SetActive(false);
        engine.Step();
        source.Owner.SetActive(true);

        Assert.Equal(level, engine.Listen(0.1).Level);
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(-0.65f, 1, 0.35f)]
    [InlineData(1, 0, 1)]
    public void Panning_turns_the_far_ear_down(float pan, float left, float right)
    {
        // The near ear stays at full level and the far one falls to 1 - |pan|, so -0.65 leaves
        // 0.35 on the right. In the centre both ears get 1, unlike a spatial sound, which gets
        // 0.7071.
        Playing(Clip(Steady(1))).Pan = pan;

        AssertEars(left, right);
    }

    [Theory]
    [InlineData(-5, 0, 0, 1, 0)]
    [InlineData(5, 0, 0, 0, 1)]
    [InlineData(0, 5, 0, 0.7071f, 0.7071f)]
    [InlineData(0, 0, 0, 0.7071f, 0.7071f)]
    [InlineData(3, 4, 0, 0.3090f, 0.9511f)]
    [InlineData(0, 5, 90, 1, 0)]
    public void A_spatial_sound_comes_from_its_side_of_the_listener(float x, float z, float heading, float left, float right)
    {
        Transform ears = new SceneObject().Add<AudioListener>().Transform;
        // The listener stands away from the origin, so a sound placed without regard to it would
        // come out on the wrong side.
        ears.Position = new Vector3(20, 0, 20);
        ears.Angles = new Vector3(0, heading, 0);

        // The sideways share of the direction turns an angle from 0 to 90 degrees, whose cosine is
        // the left level and sine the right. For (3, 4) the share is 3/5, the angle 45 * 1.6 = 72
        // degrees, and the levels 0.3090 and 0.9511. At heading 90 the listener faces +x, which
        // puts +z on its left.
        Spatial(ears.Position + new Vector3(x, 0, z));

        AssertEars(left, right);
    }

    [Fact]
    public void A_sound_walking_through_the_listener_crosses_over_smoothly_at_constant_power()
    {
        Transform walker = Spatial(new Vector3(-1, 0, 0)).Transform;

        Recording heard = engine.Record(() =>
        {
            // The step comes before the move, so the sound is heard from -1 up to about 0.9.
            for (int frame = 0; frame < 20; frame++, walker.Position += new Vector3(0.1f, 0, 0)) engine.Step();
        });

        Assert.Equal([1, 0, 0, 1], [.. heard.Samples[..2], .. heard.Samples[^2..]]);
        // The direction flips from fully left to fully right at the listener. A limit of 1/2400
        // per sample forces that change to be spread over at least 2400 samples.
        Assert.InRange(heard.LargestStep, 0, SmoothStep / 10);
        // Fading the ears linearly would let the power sink to 0.5 halfway.
        Assert.All(heard.Left.Zip(heard.Right, (l, r) => l * l + r * r), power => Assert.Equal(1, power, 0.01));
    }

    [Theory]
    [InlineData(AudioRolloff.Logarithmic, 1, 1)]
    [InlineData(AudioRolloff.Logarithmic, 8, 0.25f)]
    [InlineData(AudioRolloff.Linear, 8, 0.4f)]
    [InlineData(AudioRolloff.Linear, 30, 0)]
    public void A_spatial_sound_rolls_off_with_distance(AudioRolloff rolloff, float distance, float level)
    {
        // Between 2 and 12, logarithmic rolloff gives 2 / 8 = 0.25 at distance 8, and linear gives
        // (12 - 8) / (12 - 2) = 0.4. Nearer than 2 the level stays 1, and linear is silent beyond
        // 12.
        AudioSource source = Spatial(new Vector3(distance, 0, 0));
        (source.Rolloff, source.MinDistance, source.MaxDistance) = (rolloff, 2, 12);

        AssertEars(0, level);
    }

    [Fact]
    public void Sound_goes_on_as_it_was_when_the_listener_is_destroyed()
    {
        var ears = new SceneObject();
        ears.Add<AudioListener>().Transform.Position = new Vector3(10, 0, 0);
        Spatial(new Vector3(5, 0, 0));
        // The engine must take in the listener's place before it is destroyed. From 10 the sound
        // at 5 is on the left; from the origin it would be on the right, so the check tells which
        // place was kept.
        engine.Step();

        ears.Destroy();

        AssertEars(1, 0);
    }

    [Theory]
    [InlineData(typeof(HighPassFilter), 0, 0.4f)]
    [InlineData(typeof(LowPassFilter), 0.4f, 0)]
    public void A_filter_keeps_its_side_of_the_cutoff_until_it_is_disabled(Type type, float low, float high)
    {
        // The tones lie a factor of ten below and above the cutoff, far enough for one to pass
        // whole and the other to vanish within 0.005.
        AudioSource source = Playing(Clip([.. Tone(100, 1, 0.4f).Zip(Tone(10000, 1, 0.4f), (a, b) => a + b)]));
        var filter = (AudioFilter)source.Owner.Add(type);
        filter.Cutoff = 1000;

        Recording filtered = engine.Listen(0.3);
        filter.Enabled = false;
        Recording plain = engine.Listen(0.3);

        Assert.Equal(low, filtered.AmplitudeOf(100), 0.005);
        Assert.Equal(high, filtered.AmplitudeOf(10000), 0.005);
        Assert.Equal(0.8, plain.AmplitudeOf(100) + plain.AmplitudeOf(10000), 0.005);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_number_that_is_not_finite_never_reaches_the_output(float bad)
    {
        AudioSource source = Playing(Clip(Steady(1, 0.5f)));
        // The expected 0.5 is the clip's own level, so a bad value must leave the sound as if it
        // had not been set. The clip of bad samples and the source at float.MaxValue, whose
        // squared distance overflows, must add nothing.
        source.Volume = source.Pitch = source.Pan = source.SpatialBlend = bad;
        source.Owner.Add<LowPassFilter>().Cutoff = bad;
        Playing(Clip(Steady(1, bad)));
        Spatial(new Vector3(float.MaxValue));

        AssertEars(0.5f, 0.5f);
    }

    [Fact]
    public void A_sound_played_at_a_place_takes_its_object_away_when_it_is_over()
    {
        AudioSystem.PlayAt(Clip(Steady(0.2)), new Vector3(-1, 0, 0), volume: 0.5f);

        AssertEars(0.5f, 0);
        engine.StepSeconds(0.3);
        Assert.Empty(SceneObject.All());
    }

    [Fact]
    public void Sounds_started_and_stopped_while_another_thread_mixes_are_neither_lost_nor_left_playing()
    {
        // Sixteen loops of 1/16 add up to exactly 1 in binary floating point. A lost sound would
        // make the sum smaller and one left playing would make it larger.
        AudioSource[] sources = [.. Enumerable.Range(0, 16).Select(_ => Playing(Clip(Steady(0.01, 1f / 16)), loop: true))];
        using var done = new CancellationTokenSource();
        var mixing = new Thread(() =>
        {
            var block = new float[256];
            while (!done.IsCancellationRequested) AudioSystem.Mixer.Mix(block);
        });
        mixing.Start();

        for (int round = 0; round < 20_000; round++)
        {
            // The volume runs through 0, 0.5 and 1. As 3 and 16 share no factor, each source gets
            // all three in turn, right before it is restarted.
            sources[round % 16].Volume = round % 3 / 2f;
            sources[round % 16].Rewind();
        }

        foreach (AudioSource source in sources) source.Volume = 1;
        done.Cancel();
        // The thread must have ended before this one mixes, or the two would share out the blocks
        // between them.
        mixing.Join();
        // One whole block, two samples to a frame, lets the last changes of volume and the fades
        // of restarted sounds finish before the exact check.
        AudioSystem.Mixer.Mix(new float[2 * Mixer.BlockFrames]);
        var settled = new float[64];
        AudioSystem.Mixer.Mix(settled);
        Assert.All(settled, sample => Assert.Equal(1, sample));
    }

    /// <summary>
    /// Starts a source on an object of its own. Nothing is mixed until the engine is stepped or
    /// listened to, so properties set right after this call hold from the first sample.
    /// </summary>
    private static AudioSource Playing(AudioClip clip, bool loop = false)
    {
        var source = new SceneObject().Add<AudioSource>();
        (source.Clip, source.Loop) = (clip, loop);
        source.Play();
        return source;
    }

    /// <summary>
    /// Loops so that it cannot run out, and has a minimum distance of 50 so that nearer sounds keep
    /// full level and only their direction is measured.
    /// </summary>
    private static AudioSource Spatial(Vector3 position)
    {
        AudioSource source = Playing(Clip(Steady(1)), loop: true);
        (source.SpatialBlend, source.MinDistance, source.Transform.Position) = (1, 50, position);
        return source;
    }

    private void AssertEars(float left, float right)
    {
        Recording heard = engine.Listen(0.1);
        Assert.Equal(left, heard.LeftLevel, 0.001);
        Assert.Equal(right, heard.RightLevel, 0.001);
    }
}

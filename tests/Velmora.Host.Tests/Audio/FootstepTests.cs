/*
 * Checks the rhythm, volume and length of footsteps from the recorded output. Walk sets the ground
 * and sex switches and only then plays the event, since the two together form keys such as
 * "Wood_Male" in the footstep tables. The tests then measure onsets, levels and jumps between
 * samples.
 */
namespace Velmora.Host.Tests.Audio;

public sealed class FootstepTests : IDisposable
{
    /// <summary>
    /// Length of a frame in seconds: a step may come up to this much late, but not early.
    /// </summary>
    private const double Frame = 1.0 / 30;

    private readonly AudioRig rig = new("""
        "Scence_Footstep": { "clip": "1x0.2.wav", "switchGroup": "Footstep_Material,Footstep_Sex" },
        "Hooves": { "clip": "1x0.2.wav", "switchGroup": "Footstep_Material", "stepInterval": 0.7 },
        "Oars": { "clip": "ramp.wav", "stepInterval": 0.5 }
        """, """
        "footsteps": { "step_intervals": { "Wood_Male": 0.5 }, "volume_scales": { "Wood_Male": 0.6 }, "no_loop": ["Water_Male"] }
        """);

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Grass has no table entries and falls to 0.33 seconds at full volume, while Hooves brings its
    /// own interval. Scence_Footstep plays 1.1812 times as fast, so its 0.2 seconds last 0.169.
    /// </summary>
    [Theory]
    [InlineData("Scence_Footstep", "Wood", 0.5, 0.6, 0.2 / 1.1812)]
    [InlineData("Scence_Footstep", "Grass", 0.33, 1, 0.2 / 1.1812)]
    [InlineData("Hooves", "", 0.7, 1, 0.2)]
    public void Steps_come_at_the_pace_and_volume_of_their_ground(
        string name, string ground, double interval, double level, double stepLength)
    {
        Walk(name, ground);

        Recording heard = rig.Listen(3);

        double[] onsets = heard.Onsets()[1..];
        Assert.True(onsets.Length >= 3);
        Assert.All(onsets.Zip(onsets[1..], (first, next) => next - first),
            gap => Assert.InRange(gap, interval - 0.001, interval + Frame));
        Assert.Equal(level, heard.Between(0.01, 0.1).Level, 0.001);
        // Counts loud samples and divides by the sample rate to get seconds. The window ends at
        // 0.28, before the earliest second step at 0.33.
        Assert.Equal(stepLength, heard.Between(0, 0.28).Left.Count(sample => sample > level / 2) / 48000.0, 0.001);
    }

    [Fact]
    public void On_ground_that_does_not_repeat_there_is_one_step_and_then_the_callback()
    {
        bool hasEnded = false;
        Walk("Scence_Footstep", "Water", () => hasEnded = true);

        Assert.Single(rig.Listen(2).Onsets());
        Assert.True(hasEnded);
    }

    [Fact]
    public void A_clip_longer_than_the_step_starts_again_in_time_and_without_a_click()
    {
        // The level rises from 0 to 1 within a second, so each sample tells how far the clip has
        // played: a peak near 0.5 means it was cut after half a second.
        rig.WritePackageFile("resources/Audio/ramp.wav", TestSounds.Wav([.. Enumerable.Range(0, 48000).Select(i => i / 48000f)]));
        Walk("Oars", "");

        Recording heard = rig.Listen(3).After(0.6);

        Assert.InRange(heard.Peak, 0.499, 0.501 + Frame);
        // A bare restart would drop from about 0.5 to 0 in one sample.
        Assert.InRange(heard.LargestStep, 0, 0.002f);
        Assert.InRange(heard.After(1.8).Level, 0.2f, 0.4f);
    }

    private void Walk(string name, string ground, Action? callback = null)
    {
        rig.Audio.SetSwitch("Footstep_Material", ground);
        rig.Audio.SetSwitch("Footstep_Sex", "Male");
        rig.Audio.Play(name, rig.NewObject(), callback);
    }
}

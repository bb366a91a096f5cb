using Velmora.Engine.Audio;
using static Velmora.Testing.TestSounds;

namespace Velmora.Engine.Tests.Audio;

/// <summary>Clips at the rates of ordinary files and at any pitch, measured where they come out of the mixer.</summary>
public sealed class ResamplingTests : IDisposable
{
    private const int FileRate = 44100;

    // 1.4 s, after the first 0.2 s.
    private const int MeasuredFrames = 1 << 16;
    private const double Settled = 0.2;

    // Beyond hearing.
    private const double FoldsMayStayFrom = 20000;

    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(1, -90, 12000)]
    [InlineData(1, -90, 15000)]
    [InlineData(1, -90, 18000)]
    [InlineData(1, -90, 40, 1000, 5000, 9000, 13500, 16000, 17500)]
    [InlineData(1.1f, -70, 12000)]
    [InlineData(1.1f, -70, 18000)]
    [InlineData(0.9f, -70, 15000)]
    [InlineData(0.9f, -70, 18000)]
    [InlineData(1.2f, -70, 440, 3000, 7000, 11000, 16000)]
    public void Tones_keep_their_level_and_bring_nothing_else_within_reach_of_hearing(
        float pitch, double quietest, params int[] hertz)
    {
        float amplitude = 0.8f / hertz.Length;
        Spectrum spectrum = Heard(Tones(hertz, amplitude, FileRate), FileRate, pitch);

        double[] expected = [.. hertz.Select(tone => (double)tone * pitch)];
        Assert.All(expected, tone => Assert.InRange(Spectrum.Decibels(spectrum.AmplitudeOf(tone) / amplitude), -0.1, 0.1));
        AssertNothingElseAbove(spectrum, expected, amplitude, quietest);
    }

    // At pitch p a clip's top would reach beyond the 24 kHz that the mixer's rate holds and fold back. Up to 90% of
    // 24 kHz / p the clip passes, and from 28 kHz / p, whose folds would land below 20 kHz, it is gone; what lands
    // above 20 kHz may stay. The clip loops,
    // a whole number of every tone's cycles long, so that even at the highest pitch there is enough to measure.
    [Theory]
    [InlineData(1.01f, new[] { 440, 21300 }, new int[0])]
    [InlineData(1.1812f, new[] { 1000, 18200 }, new[] { 23800 })]
    [InlineData(1.5f, new[] { 14300 }, new[] { 18700, 23000 })]
    [InlineData(2, new[] { 1000, 10000, 10700 }, new[] { 15000, 20000 })]
    [InlineData(3, new[] { 7150 }, new[] { 9400, 16000, 23000 })]
    [InlineData(7.3f, new[] { 2950 }, new[] { 3850, 12000 })]
    [InlineData(16, new[] { 1340 }, new[] { 1760, 5000, 23000 })]
    public void A_raised_clip_keeps_its_band_and_folds_nothing_of_its_top_back_into_hearing(
        float pitch, int[] passed, int[] stopped)
    {
        float amplitude = 0.8f / (passed.Length + stopped.Length);
        float[] tones = Tones([.. passed, .. stopped], amplitude, Mixer.SampleRate, seconds: 1);
        Spectrum spectrum = Heard(tones, Mixer.SampleRate, pitch, loops: true);

        double[] expected = [.. passed.Select(tone => (double)tone * pitch)];
        Assert.All(expected, tone => Assert.InRange(Spectrum.Decibels(spectrum.AmplitudeOf(tone) / amplitude), -0.1, 0.1));
        AssertNothingElseAbove(spectrum, expected, amplitude, -80, below: FoldsMayStayFrom);
    }

    // The lower of the file's Nyquist frequency and the mixer's bounds what a clip can hold. Below 90% of it every tone
    // passes untouched; beyond, a tone may fade, but nothing it makes is heard.
    [Theory]
    [InlineData(8000, -100, 40, 1000, 2500, 3550)]
    [InlineData(8000, -90, 3900)]
    [InlineData(11025, -100, 4950)]
    [InlineData(16000, -100, 7150)]
    [InlineData(22050, -100, 500, 6000, 9900)]
    [InlineData(22050, -90, 10000)]
    [InlineData(32000, -100, 14350)]
    [InlineData(32000, -90, 15000)]
    [InlineData(32000, -90, 15900)]
    [InlineData(44100, -100, 40, 1000, 5000, 9000, 13500, 16000, 19800)]
    [InlineData(44100, -90, 21500)]
    [InlineData(96000, -100, 1000, 21500)]
    [InlineData(96000, -90, 23000)]
    [InlineData(96000, -90, 30000)]
    [InlineData(96000, -90, 40000)]
    public void A_clip_at_another_rate_passes_its_band_flat_and_adds_nothing_near_its_top(
        int sampleRate, double quietest, params int[] hertz)
    {
        float amplitude = 0.8f / hertz.Length;
        Spectrum spectrum = Heard(Tones(hertz, amplitude, sampleRate), sampleRate, pitch: 1);

        double band = 0.9 * Math.Min(sampleRate, Mixer.SampleRate) / 2;
        double[] passed = [.. hertz.Where(tone => tone <= band).Select(tone => (double)tone)];
        Assert.All(passed, tone => Assert.InRange(Spectrum.Decibels(spectrum.AmplitudeOf(tone) / amplitude), -0.01, 0.01));
        AssertNothingElseAbove(spectrum, [.. hertz.Select(tone => (double)tone)], amplitude, quietest);
    }

    private static float[] Tones(int[] hertz, float amplitude, int sampleRate, int seconds = 2)
    {
        float[] tones = new float[seconds * sampleRate];
        foreach (int tone in hertz)
        {
            float[] samples = Tone(tone, seconds, amplitude, sampleRate);
            for (int i = 0; i < tones.Length; i++) tones[i] += samples[i];
        }

        return tones;
    }

    private Spectrum Heard(float[] samples, int sampleRate, float pitch, bool loops = false)
    {
        var source = new SceneObject().Add<AudioSource>();
        (source.Clip, source.Pitch, source.Loop) = (Clip(samples, sampleRate), pitch, loops);
        source.Play();
        float[] heard = engine.Listen(Settled + 1.5).Left;
        return new Spectrum(heard.AsSpan((int)(Settled * Mixer.SampleRate), MeasuredFrames), Mixer.SampleRate);
    }

    private static void AssertNothingElseAbove(
        Spectrum spectrum, double[] expected, float amplitude, double quietest, double below = double.MaxValue)
    {
        var (stray, level) = spectrum.LoudestApartFrom(expected.Where(tone => tone < Mixer.SampleRate / 2), below);
        Assert.True(
            Spectrum.Decibels(level / amplitude) < quietest,
            $"{Spectrum.Decibels(level / amplitude):0.0} dB at {stray:0} Hz");
    }
}

using Velmora.Engine.Audio;
using static Velmora.Testing.TestSounds;

namespace Velmora.Engine.Tests.Audio;

/// <summary>Clips at the usual rate of compressed files, measured where they come out of the mixer.</summary>
public sealed class ResamplingTests : IDisposable
{
    private const int FileRate = 44100;

    // 1.4 s, after the first 0.2 s.
    private const int MeasuredFrames = 1 << 16;
    private const double Settled = 0.2;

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
        float[] tones = new float[(int)(2 * FileRate)];
        foreach (int tone in hertz)
        {
            float[] samples = Tone(tone, 2, amplitude, FileRate);
            for (int i = 0; i < tones.Length; i++) tones[i] += samples[i];
        }

        var source = new SceneObject().Add<AudioSource>();
        (source.Clip, source.Pitch) = (Clip(tones, FileRate), pitch);
        source.Play();
        float[] heard = engine.Listen(Settled + 1.5).Left;
        int start = (int)(Settled * Mixer.SampleRate);
        var spectrum = new Spectrum(heard.AsSpan(start, MeasuredFrames), Mixer.SampleRate);

        double[] expected = [.. hertz.Select(tone => (double)tone * pitch)];
        Assert.All(expected, tone => Assert.InRange(Spectrum.Decibels(spectrum.AmplitudeOf(tone) / amplitude), -0.1, 0.1));
        var (stray, level) = spectrum.LoudestApartFrom(expected);
        Assert.True(
            Spectrum.Decibels(level / amplitude) < quietest,
            $"{Spectrum.Decibels(level / amplitude):0.0} dB at {stray:0} Hz");
    }
}

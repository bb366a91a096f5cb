/*
 * Feeds two loud tones of different sample rates into one stereo sum and examines the second of
 * sound that comes out, during the speech and after it.
 */
namespace Velmora.Desktop.Tests.Sound;

public sealed class StreamSumTests
{
    private readonly StreamSum sum = new();

    [Fact]
    public void Loud_speech_over_a_loud_mix_is_turned_down_instead_of_cut_off_and_the_mix_is_whole_again_afterwards()
    {
        float[] music = TestSounds.Tone(300, 2, 0.9f);
        using IDisposable mix = Play(music, 48000);
        using IDisposable speech = Play(TestSounds.Tone(500, 0.5, 0.9f, 22050), 22050);

        var samples = new float[2 * 48000];
        // Unlimited, the tones would add up to peaks near 1.8. The speech ends at 0.5 s, and from
        // sample 36000, at 0.75 s, the music must match exactly.
        sum.Read(samples);

        var heard = new Recording(samples);
        Recording both = heard.Between(0.1, 0.4);
        Assert.InRange(heard.Peak, 0.95f, 0.9901f);
        Assert.InRange(both.AmplitudeOf(500), 0.45f, 0.7f);
        Assert.InRange(both.AmplitudeOf(1100), 0, 0.01f); // Where clipping puts most of its distortion.
        Assert.Equal(music[36000..48000], heard.Left[36000..]);
    }

    private IDisposable Play(float[] mono, int sampleRate)
    {
        var left = new Queue<float>(mono);
        return sum.Add(sampleRate, channels: 1, samples =>
        {
            // TryDequeue yields 0 once the queue is empty, so a finished tone goes on as silence.
            foreach (ref float sample in samples) left.TryDequeue(out sample);
        });
    }
}

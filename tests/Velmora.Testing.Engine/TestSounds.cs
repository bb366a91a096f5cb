using System.Runtime.InteropServices;
using Velmora.Engine.Audio;

namespace Velmora.Testing;

/// <summary>Mono sounds whose samples are known.</summary>
public static class TestSounds
{
    /// <summary>One value throughout, so that what comes out of the mixer is the gain itself.</summary>
    public static float[] Steady(double seconds, float level = 1) =>
        [.. Enumerable.Repeat(level, (int)Math.Round(seconds * Mixer.SampleRate))];

    public static float[] Tone(double hertz, double seconds, float amplitude = 0.5f, int sampleRate = Mixer.SampleRate) =>
    [
        .. Enumerable.Range(0, (int)Math.Round(seconds * sampleRate))
            .Select(frame => amplitude * (float)double.SinPi(2 * hertz * frame / sampleRate)),
    ];

    public static AudioClip Clip(float[] samples, int sampleRate = Mixer.SampleRate) => new("test", samples, 1, sampleRate);

    /// <summary>A WAV file of 32-bit float samples at the mixer's rate.</summary>
    public static byte[] Wav(float[] samples)
    {
        const int size = sizeof(float);
        int[] format = [16, 3 | 1 << 16, Mixer.SampleRate, Mixer.SampleRate * size, size | size * 8 << 16];
        return
        [
            .. "RIFF"u8, .. BitConverter.GetBytes(36 + samples.Length * size), .. "WAVE"u8,
            .. "fmt "u8, .. MemoryMarshal.AsBytes(format.AsSpan()),
            .. "data"u8, .. BitConverter.GetBytes(samples.Length * size), .. MemoryMarshal.AsBytes(samples.AsSpan()),
        ];
    }
}

/*
 * Tests the sound output with a generated tone, in up to three ways. It plays on a source from the
 * engine's own stock, then as a one-shot on that source, then at the listener's position. The
 * second and third ways are tried only if the source is silent at that point, and the state is
 * logged before each decision.
 */
using Velmora.Engine.Audio;

namespace Velmora.Manager;

public sealed partial class AudioManager
{
    /// <summary>Plays a second of 440 Hz past the table and the configuration, and logs how that goes.</summary>
    public void PlayTestTone() => StartRoutine(TestTone());

    private static AudioClip NewTestTone()
    {
        const int rate = 44100;
        // 440 whole cycles in 44100 samples, peaking at half of full scale.
        float[] samples = [.. Enumerable.Range(0, rate).Select(i => (float)(0.5 * Math.Sin(2 * Math.PI * 440 * i / rate)))];
        return new AudioClip("TestTone", samples, channels: 1, rate);
    }

    private IEnumerable<Wait> TestTone()
    {
        AudioClip tone = NewTestTone();
        AudioSource source = sources.GetAudioSource(AudioCategory.UI, binder: null);
        source.Clip = tone;
        // Overwrites settings that could mute, loop or colour the tone, whatever the source held
        // before.
        source.Loop = source.Mute = source.PlayOnStart = false;
        source.Volume = source.Pitch = 1;
        source.SpatialBlend = source.Pan = 0;
        StartSource(source);
        LogTestTone("started", source);

        yield return Wait.NextFrame;
        LogTestTone("after one frame", source);

        yield return Wait.Seconds(0.2);
        LogTestTone("after 0.2s", source);
        // The tone lasts a second, so a source that is silent after 0.2s did not play it properly.
        if (!source.IsPlaying) source.PlayOneShot(tone);

        yield return Wait.Seconds(0.2);
        LogTestTone("after 0.4s", source);
        // The result is ignored: with neither listener nor camera the position is zero.
        TryGetListenerPosition(out Vector3 listener);
        if (!source.IsPlaying) AudioSystem.PlayAt(tone, listener);
    }

    private void LogTestTone(string step, AudioSource source) => Log.Info(
        $"[AudioManager] PlayTestTone {step}: isPlaying={source.IsPlaying} object={source.Name} active={source.Owner.IsActive} "
        + $"scene={source.Owner.Scene?.Name} sampleRate={Mixer.SampleRate} speakers={Mixer.Channels} buffer={Mixer.BlockFrames} "
        + $"volume={source.Volume} paused={isPaused} listener={AudioListener.Current?.Name ?? "NULL"}");
}

/*
 * Works out the gain that distance leaves a spatial sound, and keeps it current. BeginAttenuation
 * fixes the range and the first gain; RefreshAttenuation, given the listener's position,
 * recomputes the gain and reapplies the volume when it has changed enough.
 */
using Velmora.Engine.Audio;

namespace Velmora.Manager;

// How a spatial sound fades: slowly at first, steeply past the middle of its range, then straight down to nothing.
public sealed partial class AudioManager
{
    // The curve's corners, as fractions of the range and decibels.
    private const float AttenT1 = 0.57f;
    private const float AttenDb1 = -7.35f;
    private const float AttenT2 = 0.677f;
    private const float AttenDb2 = -13.68f;
    private const float AttenDbEnd = -200;

    private const float SmallestAttenuationChange = 0.001f;

    /// <returns>The gain, from 0 to 1, at that distance from a sound with that range.</returns>
    public static float SoundDistanceAttenuation(float distance, float maxDistance)
    {
        // Such a tiny range means no fading, and returning here avoids dividing by zero.
        if (maxDistance <= 0.01f) return 1;
        float u = distance / maxDistance;
        // Neighbouring pieces meet at the corners. With a range of 50, a distance of 28.5 gives
        // -7.35 dB, a gain of about 0.43; 33.85 gives -13.68 dB, about 0.21.
        return Decibels.ToGain(u switch
        {
            < 0 => 0,
            <= AttenT1 => AttenDb1 * Exp3Curve(u / AttenT1),
            <= AttenT2 => float.Lerp(AttenDb1, AttenDb2, Log2Curve((u - AttenT1) / (AttenT2 - AttenT1))),
            < 1 => float.Lerp(AttenDb2, AttenDbEnd, (u - AttenT2) / (1 - AttenT2)),
            _ => AttenDbEnd,
        });
    }

    /// <summary>
    /// The divisor is e³ - 1, so 0 to 1 maps onto 0 to 1; halfway gives only about 0.18.
    /// </summary>
    public static float Exp3Curve(float u) => (MathF.Exp(3 * u) - 1) / 19.085537f;

    /// <summary>
    /// Also maps 0 to 1 onto itself, but rises early: halfway gives about 0.85.
    /// </summary>
    public static float Log2Curve(float u) => MathF.Log10(99 * u + 1) / 2;

    public static bool TryGetListenerPosition(out Vector3 position)
    {
        // A disabled or missing listener gives way to the main camera.
        Component? ears = GameMain.main.IfExists()?.listener.IfExists() is { Enabled: true } listener ? listener : Camera.Main;
        position = ears?.Transform.Position ?? Vector3.Zero;
        return ears is not null && position.IsFinite();
    }

    private static float AttenuationAt(Vector3 listener, PlayingAudio sound, AudioSource source) =>
        SoundDistanceAttenuation(Vector3.Distance(source.Transform.Position, listener), sound.attenMax);

    private static void BeginAttenuation(PlayingAudio sound, AudioSource source, AudioEvent evt)
    {
        sound.spatial = true;
        // At least 0.75, and at least half as much again as the minimum distance: 40 and 50 give
        // 60.
        sound.attenMax = Math.Max(evt.maxDistance, 1.5f * Math.Max(evt.minDistance, 0.5f));
        if (TryGetListenerPosition(out Vector3 listener)) sound.attenuation = AttenuationAt(listener, sound, source);
    }

    private void RefreshAttenuation(PlayingAudio sound, AudioSource source, Vector3 listener)
    {
        float attenuation = AttenuationAt(listener, sound, source);
        // Compares with the gain last applied, not the last one computed, so slow drift adds up
        // until it counts.
        if (Math.Abs(attenuation - sound.attenuation) <= SmallestAttenuationChange) return;
        sound.attenuation = attenuation;
        ApplyEventVolume(sound);
    }
}

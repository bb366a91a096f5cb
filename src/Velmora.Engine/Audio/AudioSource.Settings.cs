namespace Velmora.Engine.Audio;

// How the source sounds. A change is heard by the end of the frame; a number that is not finite changes nothing.
public sealed partial class AudioSource
{
    private const float LowestPitch = 0.01f;
    private const float HighestPitch = RaisingFilter.HighestPitch;

    /// <summary>Linear, from 0 to 1.</summary>
    [SceneValue]
    public float Volume
    {
        get;
        set
        {
            field = Within(value, 0, 1, field);

            // At once, so that a sound which is started and then turned down is not heard at full level in between.
            Publish();
        }
    } = 1;

    [SceneValue] public bool Mute { get; set; }

    [SceneValue] public bool Loop { get; set; }

    /// <summary>The speed of playback; 2 is an octave up.</summary>
    [SceneValue] public float Pitch { get; set => field = Within(value, LowestPitch, HighestPitch, field); } = 1;

    /// <summary>From -1, left, to 1, right. It counts as far as the source is not spatial.</summary>
    [SceneValue] public float Pan { get; set => field = Within(value, -1, 1, field); }

    /// <summary>From 0, heard the same everywhere, to 1, heard from the object's place.</summary>
    [SceneValue] public float SpatialBlend { get; set => field = Within(value, 0, 1, field); }

    [SceneValue] public AudioRolloff Rolloff { get; set; }

    /// <summary>Up to this distance a spatial source is at full level.</summary>
    [SceneValue] public float MinDistance { get; set => field = Within(value, 0, float.MaxValue, field); } = 1;

    /// <summary>Beyond this distance a spatial source gets no fainter.</summary>
    [SceneValue] public float MaxDistance { get; set => field = Within(value, 0, float.MaxValue, field); } = 100;

    private static float Within(float value, float lowest, float highest, float fallback) =>
        float.IsFinite(value) ? Math.Clamp(value, lowest, highest) : fallback;

    private VoiceSettings CurrentSettings()
    {
        Vector4 gains = Panning.Balance(Pan);
        if (SpatialBlend > 0) gains = Vector4.Lerp(gains, SpatialGains(), SpatialBlend);
        return new VoiceSettings(
            Mute ? Vector4.Zero : gains * Volume,
            Pitch,
            Loop,
            isPaused,
            Owner.Get<HighPassFilter>()?.EffectiveCutoff ?? 0,
            Owner.Get<LowPassFilter>()?.EffectiveCutoff ?? 0);
    }

    private Vector4 SpatialGains()
    {
        Vector3 offset = AudioSystem.SeenFromListener(Transform.Position);
        float distance = offset.Length();
        return float.IsFinite(distance) ? Panning.Towards(offset) * LevelAt(distance) : Vector4.Zero;
    }

    private float LevelAt(float distance)
    {
        distance = Math.Min(distance, MaxDistance);
        if (distance <= MinDistance) return 1;
        return Rolloff == AudioRolloff.Linear ? (MaxDistance - distance) / (MaxDistance - MinDistance) : MinDistance / distance;
    }
}

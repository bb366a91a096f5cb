namespace Velmora.Manager;

// A sound's volume is one product: its category's volume, the music bus, the event's volume, its own scale, the footstep
// factor, its fade and its distance. A change of any of them is heard in the same frame.
public sealed partial class AudioManager
{
    /// <summary>An ambience bed counts as music for the player's volume, but bypasses the music bus and its ducking.</summary>
    public static bool IsAmbienceEvent(AudioEvent evt) =>
        evt.clip.StartsWith(AudioConfig.AmbiencePrefix, StringComparison.Ordinal);

    public float GetVolume(AudioCategory type) => volumes.GetVolume(type);

    /// <param name="value">Clamped to 0..1. NaN is ignored.</param>
    public void SetVolume(AudioCategory type, float value)
    {
        if (volumes.TrySetVolume(type, value)) RefreshVolume(type);
    }

    /// <summary>Scales the sounds that are on the binder now; later ones start at their full volume again.</summary>
    /// <param name="value">Clamped to 0..1. NaN is ignored.</param>
    public void SetVolume(SceneObject? binder, float value)
    {
        if (!binder.Exists() || float.IsNaN(value)) return;
        foreach (PlayingAudio sound in playingAudios.Values)
        {
            if (!sound.IsPendingOn(binder) && sound.SourceParent != binder) continue;
            sound.volumeScale = Math.Clamp(value, 0, 1);
            ApplyEventVolume(sound);
        }
    }

    private void RefreshVolume(AudioCategory type)
    {
        foreach (PlayingAudio sound in playingAudios.Values)
            if (sound.audioType == type) ApplyEventVolume(sound);
    }

    private void ApplyEventVolume(PlayingAudio sound)
    {
        if (!sound.source.Exists() || !Config.TryGetEvent(sound.eventName, out AudioEvent? evt)) return;

        float bus = sound.audioType == AudioCategory.BGM && !IsAmbienceEvent(evt) ? ducking.BusGain : 1;
        sound.source.Volume = GetVolume(sound.audioType) * bus * evt.volume * sound.volumeScale
            * GetFootstepComboVolumeScale(evt) * sound.fadeFactor * sound.attenuation;
        sound.layerSource?.Volume = sound.source.Volume;
    }
}

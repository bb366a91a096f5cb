namespace Velmora.Manager;

public sealed partial class AudioManager
{
    private const float BgmBusBaseDb = -7;
    private static readonly float BgmBusBaseMultiplier = Decibels.ToGain(BgmBusBaseDb);

    private float bgmVolume = 1, uiVolume = 1, sfxVolume = 1, voiceVolume = 1;

    /// <summary>An ambience bed counts as music for the player's volume, but bypasses the music bus and its ducking.</summary>
    public static bool IsAmbienceEvent(AudioEvent evt) =>
        evt.clip.StartsWith(AudioConfig.AmbiencePrefix, StringComparison.Ordinal);

    public float GetVolume(AudioCategory type) => type switch
    {
        AudioCategory.BGM => bgmVolume,
        AudioCategory.UI => uiVolume,
        AudioCategory.SFX => sfxVolume,
        AudioCategory.Voice => voiceVolume,
        _ => 1,
    };

    /// <param name="value">Clamped to 0..1. NaN is ignored.</param>
    public void SetVolume(AudioCategory type, float value)
    {
        if (float.IsNaN(value)) return;
        value = Math.Clamp(value, 0, 1);
        switch (type)
        {
            case AudioCategory.BGM: bgmVolume = value; break;
            case AudioCategory.UI: uiVolume = value; break;
            case AudioCategory.SFX: sfxVolume = value; break;
            case AudioCategory.Voice: voiceVolume = value; break;
        }

        RefreshVolume(type);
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

        float bus = sound.audioType == AudioCategory.BGM && !IsAmbienceEvent(evt)
            ? BgmBusBaseMultiplier * currentDuckMultiplier
            : 1;
        sound.source.Volume = GetVolume(sound.audioType) * bus * evt.volume * sound.volumeScale
            * GetFootstepComboVolumeScale(evt) * sound.fadeFactor * sound.attenuation;
        sound.layerSource?.Volume = sound.source.Volume;
    }
}

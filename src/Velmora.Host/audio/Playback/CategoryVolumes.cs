namespace Velmora.Manager;

/// <summary>
/// The player's volume for each category of sound: 1 until a script sets it, always within 0..1, and kept only as long
/// as the engine. Main thread only.
/// </summary>
internal sealed class CategoryVolumes
{
    private float bgmVolume = 1, uiVolume = 1, sfxVolume = 1, voiceVolume = 1;

    public float GetVolume(AudioCategory type) => type switch
    {
        AudioCategory.BGM => bgmVolume,
        AudioCategory.UI => uiVolume,
        AudioCategory.SFX => sfxVolume,
        AudioCategory.Voice => voiceVolume,
        _ => 1,
    };

    /// <param name="value">Clamped to 0..1.</param>
    /// <returns>False for NaN, which changes nothing.</returns>
    public bool TrySetVolume(AudioCategory type, float value)
    {
        if (float.IsNaN(value)) return false;
        value = Math.Clamp(value, 0, 1);
        switch (type)
        {
            case AudioCategory.BGM: bgmVolume = value; break;
            case AudioCategory.UI: uiVolume = value; break;
            case AudioCategory.SFX: sfxVolume = value; break;
            case AudioCategory.Voice: voiceVolume = value; break;
        }

        return true;
    }
}

using Velmora.Manager;

namespace Velmora;

// The scene's music, and the volumes.
public static partial class LuaHelper
{
    private const string MusicVolumeKey = "BgMusicVolume";
    private const float FirstMusicVolume = 0.75f;

    /// <summary>The music's volume from before voice turned it down; null while voice has not.</summary>
    private static float? musicBeforeVoice;

    /// <summary>Null unless somebody has registered one, which the host does not.</summary>
    public static MusicManager? GetMusicManager() => AppFacade.Instance.GetManager<MusicManager>(ManagerName.Music);

    /// <param name="sceneName">The name of a music event.</param>
    public static void BG_PlayMusic(string? sceneName)
    {
        if (BGMusic.bgMusic.Exists()) BGMusic.bgMusic.BG_PlayMusic(sceneName);
        else Log.Warning("[BG_PlayMusic] skipped because BGMusic.bgMusic is null!");
    }

    public static void BG_StopMusic() => BGMusic.bgMusic.IfExists()?.BG_StopMusic();

    /// <summary>Sets the music volume and stores it as the player's choice.</summary>
    public static void BG_Music_SetVolume(float value)
    {
        if (float.IsFinite(value)) Preferences.SetFloat(MusicVolumeKey, value);
        BG_Music_SetRuntimeVolume(value);
    }

    /// <summary>Sets the music volume without storing it.</summary>
    public static void BG_Music_SetRuntimeVolume(float value)
    {
        if (AudioManager.Instance is not { } audio) return;
        audio.SetVolume(AudioCategory.BGM, value);

        // A choice made while voice holds the music down is what the music comes back to.
        if (musicBeforeVoice is not null && !float.IsNaN(value)) musicBeforeVoice = audio.GetVolume(AudioCategory.BGM);
    }

    public static float GetBgMusicVolume()
    {
        if (!Preferences.HasKey(MusicVolumeKey)) Preferences.SetFloat(MusicVolumeKey, FirstMusicVolume);
        return Preferences.GetFloat(MusicVolumeKey);
    }

    /// <summary>
    /// Turns the NPCs and the music down while someone speaks, the music to a share of the player's choice, and back up
    /// with 1: the music then returns to its level from before it was turned down.
    /// </summary>
    public static void SetUIOpenVolume(float value)
    {
        GetPanelManager()?.ChangeChangZhuAudioVolume(value);
        if (AudioManager.Instance is not { } audio) return;
        if (value < 1)
        {
            musicBeforeVoice ??= audio.GetVolume(AudioCategory.BGM);

            // Most games never store a choice, and a missing one is the default that they would have been given.
            audio.SetVolume(AudioCategory.BGM, Preferences.GetFloat(MusicVolumeKey, FirstMusicVolume) * value);
        }
        else if (musicBeforeVoice is { } before)
        {
            musicBeforeVoice = null;
            audio.SetVolume(AudioCategory.BGM, before);
        }
    }

    /// <summary>Sets the volume of all sound effects.</summary>
    public static void SetAudioVolume(float value) => AudioManager.Instance?.SetVolume(AudioCategory.SFX, value);

    /// <summary>Scales the sounds that are on the object now.</summary>
    public static void SetAudioVolume(SceneObject? obj, float value) => AudioManager.Instance?.SetVolume(obj, value);

    /// <inheritdoc cref="SetAudioVolume(SceneObject?, float)"/>
    public static void EmitterObjSetVolume(SceneObject? emitterObj, float value) => SetAudioVolume(emitterObj, value);
}

using Velmora.Engine.Audio;
using Velmora.Manager;

namespace Velmora;

// Playing and stopping sounds, the music, the volumes and the listener.
// Without the audio engine nothing happens and every play id is 0.
public static partial class LuaHelper
{
    /// <summary>Plays on the object, else on the player, unless an earlier call's sound of that name is still playing.</summary>
    public static uint AddPlayerAudio(string? audioName, SceneObject? obj) =>
        OrPlayer(obj) is { } binder ? PlayOnce(SoundDic, audioName ?? "", audioName, binder) : 0;

    /// <summary>Plays on the object, else on the player, and calls <paramref name="func"/> when the sound has ended.</summary>
    public static uint AddPlayerAudio(string? audioName, SceneObject? obj, LuaFunction? func, params object?[] args) =>
        OrPlayer(obj) is { } binder ? AudioManager.Instance?.Play(audioName, binder, () => func?.Call(args)) ?? 0 : 0;

    /// <summary>Plays on the object, unless an earlier call's sound of that name is still playing on it.</summary>
    public static uint AddObj_PlayerAudio(string? audioName, SceneObject? obj) =>
        obj.Exists() ? PlayOnce(Obj_PlayerSoundDic, PerObjectKey(audioName, obj), audioName, obj) : 0;

    public static void StopAudioByName(string? eventName)
    {
        if (string.IsNullOrEmpty(eventName)) return;
        AudioManager.Instance?.StopByName(eventName);
        SoundDic.Remove(eventName);
    }

    /// <summary>Stops only what <see cref="AddObj_PlayerAudio"/> started.</summary>
    public static void StopObj_PlayerAudioByName(string? eventName, SceneObject? obj)
    {
        // A destroyed object takes its sounds with it, and to the engine it would mean the event on every object.
        if (obj is not null && Obj_PlayerSoundDic.Remove(PerObjectKey(eventName, obj)) && obj.Exists())
            AudioManager.Instance?.StopByName(eventName, obj);
    }

    /// <summary>Stops the object's sounds; without an object, every sound. The opening music is spared.</summary>
    public static void StopAllAudio(SceneObject? obj) => AudioManager.Instance?.StopAll(obj);

    /// <summary>Stops as <see cref="StopAllAudio"/> does, but forgets the per-object sounds of every object.</summary>
    public static void StopAllFootAudio(SceneObject? obj)
    {
        Obj_PlayerSoundDic.Clear();
        StopAllAudio(obj);
    }

    /// <summary>Stops the object's sounds and runs their end callbacks.</summary>
    public static void StopAllAudioWithCallback(SceneObject? obj) =>
        StopGuarded(obj, nameof(StopAllAudioWithCallback), audio => audio.StopAllWithCallback(obj));

    /// <summary>Stops the object's sounds and, despite its name, runs no callbacks.</summary>
    public static void StopAllAudioCallBack(SceneObject? obj) =>
        StopGuarded(obj, nameof(StopAllAudioCallBack), audio => audio.StopAll(obj));

    public static void StopAllSFXVoice() => AudioManager.Instance?.StopAllSFXVoice();

    /// <param name="obj">Has no effect: switches are global.</param>
    /// <param name="func">Gets the result word and the state.</param>
    public static void SetSwitch(string pszStateGroup, string? pszState, SceneObject? obj, LuaFunction? func)
    {
        SetSwitchSync(pszStateGroup, pszState, obj);
        func?.Call(AudioResult.Word(AudioManager.Instance is not null), pszState);
    }

    public static void SetSwitchSync(string pszStateGroup, string? pszState, SceneObject? obj) =>
        AudioManager.Instance?.SetSwitch(pszStateGroup, pszState);

    public static void SetState(string pszStateGroup, string? pszState) =>
        AudioManager.Instance?.SetState(pszStateGroup, pszState);

    /// <summary>Sets the footstep material for where no land tile lies.</summary>
    public static void SetSceneFootSound(string soundName)
    {
        Player.Instance?.ClearFootAudioCache();
        GameMain.main.defaultFootSound = soundName;
    }

    public static void DumpSceneAudio(string? tag) => AudioManager.Instance?.DumpPlaying(tag);

    internal static void RemovePlayerAudio(string eventName, uint playId)
    {
        if (SoundDic.GetValueOrDefault(eventName) == playId) SoundDic.Remove(eventName);
    }

    internal static void RemoveObj_PlayerAudio(string eventName, SceneObject? obj)
    {
        if (obj is not null) Obj_PlayerSoundDic.Remove(PerObjectKey(eventName, obj));
    }

    private static string PerObjectKey(string? eventName, SceneObject obj) => $"{obj.InstanceId}@{eventName}";

    private static SceneObject? OrPlayer(SceneObject? obj) => obj.IfExists() ?? SceneObject.FindWithTag(Tags.Player);

    private static uint PlayOnce(Dictionary<string, uint> playing, string key, string? audioName, SceneObject binder)
    {
        if (playing.ContainsKey(key) || AudioManager.Instance is not { } audio) return 0;
        uint playId = audio.Play(audioName, binder);

        // A sound whose clip was found missing at once has already ended, and nothing would remove its entry.
        if (audio.IsPlaying(playId)) playing.TryAdd(key, playId);
        return playId;
    }

    private static void StopGuarded(SceneObject? obj, string operation, Action<AudioManager> stop)
    {
        if (!obj.Exists() || AudioManager.Instance is not { } audio) return;
        try
        {
            stop(audio);
        }
        catch (Exception error)
        {
            Log.Error($"----{operation} 异常 {error}");
        }
    }

    // The scene's music, and the volumes.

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

    // Where the player hears from.

    /// <summary>Lets the listener ride on <paramref name="parent"/>. A camera that carried it stays where it is.</summary>
    public static void SetAudioListenerPos(SceneObject? parent)
    {
        if (!parent.Exists() || GameMain.main.IfExists()?.listener.IfExists() is not { } old || old.Owner == parent) return;

        SceneObject ears = old.Owner.Get<Camera>() is null ? old.Owner : new SceneObject("AudioListener");
        ears.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        ears.Transform.ResetLocalPlacement();

        // Off the plane of a 2D map, so that sounds sweep past the ears instead of jumping from one to the other.
        if (GameMain.main.is2DGame) ears.Transform.LocalPosition = Vector3.UnitZ;
        GameMain.main.listener = ears.GetOrAdd<AudioListener>();
        EnsureListenerEffects(ears);
        if (ears != old.Owner) GameMain.Retire(old);
    }

    /// <summary>Leaves the listener where it is, no longer riding on anything.</summary>
    public static void ResetAudioListenerPos() => GameMain.main.IfExists()?.listener.IfExists()?.Transform.SetParent(null);

    internal static void EnsureListenerEffects(SceneObject? listenerGo)
    {
        listenerGo.IfExists()?.GetOrAdd<AudioListenerFollow>();
        listenerGo.IfExists()?.GetOrAdd<AudioMasterLimiter>();
    }
}

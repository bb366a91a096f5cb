using Velmora.Lua;
using Velmora.Manager;

namespace Velmora;

// Playing and stopping sounds. Without the audio engine nothing happens and every play id is 0.
public static partial class LuaHelper
{
    /// <summary>The play ids of the events that play only once at a time, by name.</summary>
    public static Dictionary<string, uint> SoundDic = [];

    /// <summary>The play ids of the events that play only once on an object, by its instance id, "@" and the name.</summary>
    public static Dictionary<string, uint> Obj_PlayerSoundDic = [];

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
}

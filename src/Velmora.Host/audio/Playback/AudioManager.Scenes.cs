/*
 * Unloading a scene stops the sounds that OutlastsScene rejects, then looks at the table again and
 * logs what is left. Loading a scene only logs what is playing.
 */
namespace Velmora.Manager;

// No sound of one scene may follow the player into the next, except its music, the UI and the guide.
public sealed partial class AudioManager
{
    private const string GuideEvent = "UI_Common_GuideWindbell";

    public void StopAllSFXVoice()
    {
        // Copied before the first Stop, so the loop does not depend on what Stop does to Playing.
        PlayingAudio[] leaving = [.. Playing.Where(sound => !OutlastsScene(sound))];
        if (leaving.Length > 0)
            DevLog.Info($"[SceneAudio] 切场景停止 SFX/Voice 共 {leaving.Length} 条:\n{Listing(leaving, withMounts: false)}");
        foreach (PlayingAudio sound in leaving) Stop(sound.playId);

        // Evaluated after the stops, so left[false] holds sounds that should be gone; they are
        // reported, not stopped again.
        ILookup<bool, string> left = Playing.ToLookup(OutlastsScene, sound => $"{sound.eventName}[{sound.audioType}]");
        string[] leaks = [.. left[false]], kept = [.. left[true]];
        if (leaks.Length > 0) DevLog.Warning($"[SceneAudio] 停止后仍残留环境音 {leaks.Length} 条（带入泄漏！）: {string.Join(", ", leaks)}");
        DevLog.Info($"[SceneAudio] 停止后保留 场景音乐/UI {kept.Length} 条: {string.Join(", ", kept.DefaultIfEmpty("无"))}");
    }

    private bool OutlastsScene(PlayingAudio sound) =>
        sound.eventName == GuideEvent || sound.audioType == AudioCategory.UI
        || (sound.audioType == AudioCategory.BGM && IsSceneMusic(sound));

    /// <summary>
    /// Music bound to any object other than the music object, such as a character, ends with the
    /// scene. Without a binder it stays if it plays on bgmSource or has no source yet, as while its
    /// clip loads.
    /// </summary>
    private bool IsSceneMusic(PlayingAudio sound)
    {
        if (BGMusic.bgMusic.IfExists()?.Owner is { } music && (sound.binder == music || sound.IsBoundTo(music))) return true;
        return sound.binder is null && (sound.source is null || sound.source == sources.bgmSource);
    }

    private void OnSceneUnloaded(Scene scene)
    {
        DevLog.Info($"[SceneAudio] 场景卸载: {scene.Name} -> 触发 SFX/Voice 全停兜底");
        StopAllSFXVoice();
    }

    private void OnSceneLoadedLoaded((Scene Scene, SceneLoadMode Mode) load) =>
        DumpPlaying($"场景加载完成: {load.Scene.Name} (mode={load.Mode})");
}

/*
 * Writes log lines at set points of a sound's life: the request, a missing or lost binder, an
 * attached layer. These traces pick events by name and go through DevLog, which drops them in a
 * release build. The listing of the whole table writes to Log directly, so its caller has to test
 * for a development build.
 */
namespace Velmora.Manager;

// What a development build says about sounds as they come and go.
public sealed partial class AudioManager
{
    private const string SceneTrace = "[AudioManager][SCENE-AUDIO-TRACE]";

    /// <summary>Lists every sound in one message, in a development build.</summary>
    public void DumpPlaying(string? tag)
    {
        // A null or empty tag becomes "DumpPlaying", so the message has a heading either way.
        if (AppConst.isDevelopment) DevLogPlayingAudios(string.IsNullOrEmpty(tag) ? "DumpPlaying" : tag);
    }

    private static void TracePlay(string? eventName, SceneObject? binder)
    {
        // The name is tested for null first because a request may come without one; a missing
        // binder shows as "NULL" with "-" for its state.
        if (eventName is not null && AudioConfig.IsWorldEvent(eventName))
            DevLog.Info($"{SceneTrace} Play: {eventName} binder={binder?.Name ?? "NULL"} "
                + $"active={binder?.IsActive.ToString() ?? "-"}");
    }

    private static void TraceUnbound(PlayingAudio sound)
    {
        if (AudioConfig.IsWorldEvent(sound.eventName))
            DevLog.Info($"{SceneTrace} PlayInternal SetParent skipped for {sound.eventName} type={sound.audioType} binder=NULL");
    }

    private static void TraceLostBinder(PlayingAudio sound)
    {
        if (AudioConfig.IsWorldEvent(sound.eventName))
            DevLog.Warning($"{SceneTrace} LoadAndPlay binder destroyed, skip: {sound.eventName}");
    }

    private static void TraceLayer(PlayingAudio sound, AudioEvent evt)
    {
        if (sound.eventName.StartsWith("Monster_", StringComparison.Ordinal))
            DevLog.Info($"[AudioManager][LAYER-TRACE] attached layer '{evt.layerClip}' to event "
                + $"{sound.eventName} playId={sound.playId}");
    }

    /// <summary>
    /// One line per sound, each with its own line break. Pending is tested before the clip, so a
    /// sound still loading is not reported as having none.
    /// </summary>
    private static string Listing(IEnumerable<PlayingAudio> sounds, bool withMounts) => string.Concat(sounds.Select(sound =>
    {
        string clip = sound.pending ? "[pending=异步加载中]" : sound.ClipName is { } name ? $"clip={name}" : "[无clip]";
        string binder = sound.binder.Exists() ? $"{sound.binder.Name}({sound.binder.InstanceId})" : "NULL";
        // "ROOT" stands for a source that exists but has no parent.
        string mount = withMounts && sound.source.Exists() ? $" 挂载={sound.SourceParent?.Name ?? "ROOT"}" : "";
        return $"  #{sound.playId}  {sound.eventName} [{sound.audioType}] {clip} binder={binder}{mount}\n";
    }));

    /// <summary>
    /// With an empty table only the heading with its count of 0 is written.
    /// </summary>
    private void DevLogPlayingAudios(string tag) =>
        Log.Info($"[SceneAudio] {tag}，播放中 {Playing.Count} 条"
            + (Playing.Count > 0 ? $":\n{Listing(Playing, withMounts: true)}" : ""));
}

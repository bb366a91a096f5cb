/*
 * Plays a clip straight through an AudioSource, without AudioManager. The first frame finds the
 * source, logs its state and starts it; later updates report on it. Without a clip it logs an
 * error and starts nothing, but a source that was found is still reported on.
 */
using Velmora.Engine.Audio;

namespace Velmora;

/// <summary>Plays the source on its object and keeps logging whether it plays, where a scene places it.</summary>
public sealed class AudioTestDebug : ScriptComponent
{
    private const int FramesBetweenReports = 30;

    private AudioSource? _src;

    protected override void OnFirstFrame()
    {
        _src = Owner.Get<AudioSource>();
        Log.Info($"[AudioTest] Start. clip={_src?.Clip?.Name ?? "NULL"} enabled={_src is { Enabled: true }} "
            + $"active={Owner.IsActive} listener={SceneObject.FindComponent<AudioListener>() is not null}");
        if (_src?.Clip is not { } clip)
        {
            Log.Error("[AudioTest] AudioClip is null!");
            return;
        }

        Log.Info($"[AudioTest] clip.length={clip.Length} channels={clip.Channels} frequency={clip.SampleRate}");
        _src.Play();
        Log.Info($"[AudioTest] Play() called, isPlaying={_src.IsPlaying}");
    }

    protected override void OnUpdate()
    {
        // Covers both a source never found and one destroyed since.
        if (_src.Exists() && Time.FrameCount % FramesBetweenReports == 0)
            Log.Info($"[AudioTest] frame={Time.FrameCount} isPlaying={_src.IsPlaying}");
    }
}

/*
 * Declares which members of audio clips and audio sources scripts can reach. Clip data is
 * read-only, while a source offers its playback calls and its settings; a new table is built on
 * each read.
 */
using Velmora.Engine.Audio;

namespace Velmora;

internal static class AudioWraps
{
    public static ScriptClass AudioClipTable => EngineWraps.Class(typeof(AudioClip))
        .ReadOnlyFields(nameof(AudioClip.Length), nameof(AudioClip.Channels))
        .ReadOnlyFields(nameof(AudioClip.SampleRate), nameof(AudioClip.Frames));

    /// <summary>
    /// IsPlaying is read-only, so a script changes the playing state through the methods, not by
    /// assignment.
    /// </summary>
    public static ScriptClass AudioSourceTable => EngineWraps.Class(typeof(AudioSource))
        .Methods(nameof(AudioSource.Play), nameof(AudioSource.PlayOneShot), nameof(AudioSource.Pause))
        .Methods(nameof(AudioSource.Resume), nameof(AudioSource.Stop))
        .Fields(nameof(AudioSource.Clip), nameof(AudioSource.Volume), nameof(AudioSource.Mute), nameof(AudioSource.Loop))
        .Fields(nameof(AudioSource.Pitch), nameof(AudioSource.Pan), nameof(AudioSource.SpatialBlend))
        .Fields(nameof(AudioSource.MinDistance), nameof(AudioSource.MaxDistance))
        .ReadOnlyFields(nameof(AudioSource.IsPlaying));
}

/*
 * Plays one looping background clip on its object's source, and single clips at a position.
 * OnCreate supplies that source, so it must run before PlayBacksound. Loaded clips stay cached by
 * path. Play reads its preference itself, while PlayBacksound obeys only its argument.
 */
using Velmora.Engine.Audio;

namespace Velmora.Manager;

/// <summary>A simple player for clips of the built-in resources. The host never registers it.</summary>
public sealed class MusicManager : View
{
    private readonly Dictionary<string, AudioClip> sounds = [];
    private AudioSource m_audio = null!;

    public void Add(string key, AudioClip? value)
    {
        // The first clip under a key stays; a failed load is not stored, so the next request tries
        // again.
        if (value.Exists()) sounds.TryAdd(key, value);
    }

    public AudioClip? Get(string key) => sounds.GetValueOrDefault(key);

    public AudioClip? LoadAudioClip(string path)
    {
        AudioClip? clip = Get(path) ?? Resources.Load<AudioClip>(path);
        Add(path, clip);
        return clip;
    }

    public bool CanPlayBackSound() => IsSwitchedOn("BackSound");

    public bool CanPlaySoundEffect() => IsSwitchedOn("SoundEffect");

    /// <summary>Loops the clip, unless it is the one that plays already; or stops the music.</summary>
    public void PlayBacksound(string name, bool canPlay)
    {
        if (!canPlay)
        {
            m_audio.Stop();
            // Without this, asking for the same music later would find its clip still set and not
            // start it.
            m_audio.Clip = null;
            Util.ClearMemory();
        }
        else if (m_audio.Clip is not { } current || !name.Contains(current.Name))
        {
            m_audio.Loop = true;
            m_audio.Clip = LoadAudioClip(name);
            m_audio.Play();
        }
    }

    public void Play(AudioClip clip, Vector3 position)
    {
        if (CanPlaySoundEffect()) AudioSystem.PlayAt(clip, position);
    }

    protected override void OnCreate() => m_audio = Owner.GetOrAdd<AudioSource>();

    /// <summary>
    /// A preference that was never saved counts as on.
    /// </summary>
    private static bool IsSwitchedOn(string key) => Preferences.GetInt(AppConst.AppPrefix + key, 1) == 1;
}

using Velmora.Engine.Audio;

namespace Velmora.Manager;

// Where sounds get their sources. The pools only grow, so there is no limit on sounds at a time.
public sealed partial class AudioManager
{
    /// <summary>The single sources: for music without a binder, on the UI host, and for voice without a binder.</summary>
    public AudioSource? bgmSource, uiSource, voiceSource;

    private readonly int sfxPoolSize = 16;
    private readonly Queue<AudioSource> sfxSourcePool = new();
    private readonly Queue<AudioSource> uiSourcePool = new();
    private SceneObject? sfxPoolRoot;

    private SceneObject UIHost => uiSource.IfExists()?.Owner ?? Owner;

    /// <summary>The object with the tag, or a new one that has it as its name too.</summary>
    internal static SceneObject FindOrCreateTagged(string tag) =>
        SceneObject.FindWithTag(tag) ?? new SceneObject(tag) { Tag = tag };

    /// <summary>The object's source, which from now on survives scene changes.</summary>
    internal static AudioSource LastingSourceOn(SceneObject host)
    {
        host.KeepAcrossScenes();
        return host.GetOrAdd<AudioSource>();
    }

    private static void HangUnder(SceneObject parent, AudioSource source)
    {
        source.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        source.Transform.LocalPosition = Vector3.Zero;
    }

    private static AudioSource NewSource(string name, SceneObject? parent) =>
        new SceneObject(name, parent?.Transform).Add<AudioSource>();

    // An idle source is destroyed if the object that holds it is.
    private static AudioSource? TakeIdle(Queue<AudioSource> pool)
    {
        while (pool.TryDequeue(out AudioSource? source))
            if (source.Exists()) return source;
        return null;
    }

    private void InitSFXPool()
    {
        sfxPoolRoot = new SceneObject("SFXSourcePool", Transform);
        for (int i = 0; i < sfxPoolSize; i++) CreateSFXSource();
    }

    private void CreateSFXSource() => sfxSourcePool.Enqueue(NewSFXSource());

    private AudioSource NewSFXSource() => NewSource("SFXSource", sfxPoolRoot);

    private AudioSource NewUISource() => NewSource("UISource", UIHost);

    private void EnsureUIHost() => uiSource = uiSource.IfExists() ?? LastingSourceOn(FindOrCreateTagged(Tags.UIMusic));

    private AudioSource GetAudioSource(AudioCategory type, SceneObject? binder)
    {
        switch (type)
        {
            case AudioCategory.UI:
                EnsureUIHost();
                return TakeIdle(uiSourcePool) ?? NewUISource();
            case AudioCategory.Voice when binder is null:
                return voiceSource = voiceSource.IfExists() ?? NewSource("VoiceSource", Owner);
            case AudioCategory.BGM when binder is null:
                return bgmSource = bgmSource.IfExists() ?? LastingSourceOn(FindOrCreateTagged(Tags.BGMusic));
            default:
                return TakeIdle(sfxSourcePool) ?? NewSFXSource();
        }
    }

    private bool IsSingleSource(AudioSource source) => source == bgmSource || source == uiSource || source == voiceSource;

    private void RecycleLayerSource(AudioSource? source) => Recycle(source, sfxSourcePool, sfxPoolRoot);

    private void Recycle(AudioSource? source, Queue<AudioSource> pool, SceneObject? holder)
    {
        if (!source.Exists()) return;
        source.Stop();
        source.Clip = null;
        if (IsSingleSource(source) || holder is not { IsDying: false }) return;

        HangUnder(holder, source);
        source.SpatialBlend = 0;
        ApplySoundFilters(source, highpass: 0, lowpass: 0);
        pool.Enqueue(source);
    }
}

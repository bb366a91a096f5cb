using Velmora.Engine.Audio;

namespace Velmora.Manager;

/// <summary>
/// Where sounds get their sources: three single sources, a pool of idle UI sources and a pool of idle sources for
/// everything else. The pools only grow, so there is no limit on sounds at a time. Sources are scene components, made
/// here and never destroyed here; an idle one that is destroyed with its holder is passed over. Main thread only.
/// </summary>
internal sealed class SourcePools
{
    /// <summary>The single sources: for music without a binder, on the UI host, and for voice without a binder.</summary>
    /// <remarks>Start-up may hand over the first two; any that is missing is made when it is first needed.</remarks>
    public AudioSource? bgmSource, uiSource, voiceSource;

    private readonly int sfxPoolSize = 16;
    private readonly Queue<AudioSource> sfxSourcePool = new();
    private readonly Queue<AudioSource> uiSourcePool = new();
    private SceneObject? engine;
    private SceneObject? sfxPoolRoot;

    /// <summary>Whether sources can be had: from creation until the pool's holder is destroyed at quit.</summary>
    public bool IsReady => sfxPoolRoot.Exists();

    private SceneObject? UIHost => uiSource.IfExists()?.Owner ?? engine;

    /// <summary>The object with the tag, or a new one that has it as its name too.</summary>
    public static SceneObject FindOrCreateTagged(string tag) =>
        SceneObject.FindWithTag(tag) ?? new SceneObject(tag) { Tag = tag };

    /// <summary>The object's source, which from now on survives scene changes.</summary>
    public static AudioSource LastingSourceOn(SceneObject host)
    {
        host.KeepAcrossScenes();
        return host.GetOrAdd<AudioSource>();
    }

    /// <summary>Makes the source a child of the object, at its origin.</summary>
    public static void HangUnder(SceneObject parent, AudioSource source)
    {
        source.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        source.Transform.LocalPosition = Vector3.Zero;
    }

    /// <param name="highpass">0 disables the filter, which is only added when it is wanted.</param>
    /// <param name="lowpass">As <paramref name="highpass"/>.</param>
    public static void ApplySoundFilters(AudioSource source, float highpass, float lowpass)
    {
        ApplyFilter<HighPassFilter>(source, highpass);
        ApplyFilter<LowPassFilter>(source, lowpass);
    }

    /// <summary>Makes the pool under the engine's object, which holds the voice source too and stands in for a UI host.</summary>
    public void InitSFXPool(SceneObject engineObject)
    {
        engine = engineObject;
        sfxPoolRoot = new SceneObject("SFXSourcePool", engine.Transform);
        for (int i = 0; i < sfxPoolSize; i++) CreateSFXSource();
    }

    public AudioSource GetAudioSource(AudioCategory type, SceneObject? binder)
    {
        switch (type)
        {
            case AudioCategory.UI:
                EnsureUIHost();
                return TakeIdle(uiSourcePool) ?? NewUISource();
            case AudioCategory.Voice when binder is null:
                return voiceSource = voiceSource.IfExists() ?? NewSource("VoiceSource", engine);
            case AudioCategory.BGM when binder is null:
                return bgmSource = bgmSource.IfExists() ?? LastingSourceOn(FindOrCreateTagged(Tags.BGMusic));
            default:
                return TakeIdle(sfxSourcePool) ?? NewSFXSource();
        }
    }

    public bool IsSingleSource(AudioSource source) => source == bgmSource || source == uiSource || source == voiceSource;

    /// <summary>Silences a sound's main source and puts it back into the pool of its category.</summary>
    public void Recycle(AudioSource? source, AudioCategory type)
    {
        if (type == AudioCategory.UI) Recycle(source, uiSourcePool, UIHost);
        else Recycle(source, sfxSourcePool, sfxPoolRoot);
    }

    public void RecycleLayerSource(AudioSource? source) => Recycle(source, sfxSourcePool, sfxPoolRoot);

    private static void ApplyFilter<T>(AudioSource source, float cutoff) where T : AudioFilter, new()
    {
        if ((cutoff > 0 ? source.Owner.GetOrAdd<T>() : source.Owner.Get<T>()) is not { } filter) return;
        filter.Cutoff = cutoff;
        filter.Enabled = cutoff > 0;
    }

    private static AudioSource NewSource(string name, SceneObject? parent) =>
        new SceneObject(name, parent?.Transform).Add<AudioSource>();

    private static AudioSource? TakeIdle(Queue<AudioSource> pool)
    {
        while (pool.TryDequeue(out AudioSource? source))
            if (source.Exists()) return source;
        return null;
    }

    private void CreateSFXSource() => sfxSourcePool.Enqueue(NewSFXSource());

    private AudioSource NewSFXSource() => NewSource("SFXSource", sfxPoolRoot);

    private AudioSource NewUISource() => NewSource("UISource", UIHost);

    private void EnsureUIHost() => uiSource = uiSource.IfExists() ?? LastingSourceOn(FindOrCreateTagged(Tags.UIMusic));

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

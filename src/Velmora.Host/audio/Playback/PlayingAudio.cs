using Velmora.Engine.Audio;

namespace Velmora.Manager;

/// <summary>One sound in the table of <see cref="AudioManager"/>, from the call that asked for it until it ends.</summary>
public sealed class PlayingAudio
{
    public uint playId;

    /// <summary>Absent while <see cref="pending"/>.</summary>
    public AudioSource? source;

    /// <summary>Runs once, when the sound ends by itself or is stopped with callbacks.</summary>
    public Action? callback;

    public required string eventName;
    public AudioCategory audioType;

    /// <summary>A placeholder for a sound whose clip is loading or whose intro is playing.</summary>
    public bool pending;

    public SceneObject? binder;
    public float volumeScale = 1;
    public float playDuration;

    /// <summary>Game time; -1 until the sound has started.</summary>
    public double startTime = -1;

    /// <summary>The clips among which a looping event changes at every repeat.</summary>
    public List<string>? variantClips;

    /// <summary>The variant that the next choice avoids: the one that plays, or waits to follow it.</summary>
    public int lastVariantIndex = -1;

    /// <summary>Above 0, the clip starts again after this many seconds and the sound never ends by itself.</summary>
    public float stepInterval;

    public double lastStepTime = -1;
    public float fadeFactor = 1;

    /// <summary>What a second adds to <see cref="fadeFactor"/>.</summary>
    public float fadeSpeed;

    /// <summary>The next step starts once the fade-out has finished.</summary>
    public bool pendingStepRestart;

    public bool spatial;

    /// <summary>The distance at which a spatial sound is inaudible.</summary>
    public float attenMax;

    public float attenuation = 1;
    public AudioSource? layerSource;

    /// <summary>The sound at whose last sample this one is to be heard.</summary>
    public PlayingAudio? intro;

    /// <summary>The object that the source hangs under.</summary>
    public SceneObject? SourceParent => source.IfExists()?.Transform.Parent?.Owner;

    /// <summary>The name of the clip that the source holds; null while loading.</summary>
    internal string? ClipName => source.IfExists()?.Clip?.Name;

    public bool IsPendingOn(SceneObject target) => pending && binder == target;

    public bool IsBoundTo(SceneObject target) =>
        IsPendingOn(target) || SourceParent == target || source.IfExists()?.Owner == target;
}

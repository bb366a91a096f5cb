namespace Velmora.Engine.Audio;

/// <summary>While it runs, filters the audio source on its object.</summary>
public abstract class AudioFilter : Behaviour
{
    /// <summary>In Hz.</summary>
    [SceneValue] public float Cutoff { get; set; } = 1000;

    /// <summary>0 when the filter has no effect.</summary>
    internal float EffectiveCutoff => IsRunning && float.IsFinite(Cutoff) ? Math.Max(Cutoff, 0) : 0;
}

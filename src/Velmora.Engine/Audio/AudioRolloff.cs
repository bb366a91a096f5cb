namespace Velmora.Engine.Audio;

/// <summary>How a spatial source fades between its minimum and its maximum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Halves whenever the distance doubles.</summary>
    Logarithmic,

    /// <summary>Falls in a straight line to silence.</summary>
    Linear,
}

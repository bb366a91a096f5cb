namespace Velmora.Manager;

/// <summary>One named sound of the configuration. docs/audio.md explains the fields.</summary>
public sealed record AudioEvent
{
    public string clip = "";
    public List<string> clips = [];
    public string type = "SFX";
    public bool loop;
    public float volume = 1;
    public bool spatial;
    public float minDistance = 1;
    public float maxDistance = 50;
    public string switchGroup = "";
    public float playDuration;

    /// <summary>Cutoffs in Hz; no key of the file sets them.</summary>
    public float highpass, lowpass;

    public List<AudioDelayAction> delayActions = [];

    /// <summary>The file gave a "loop" key, which the rule for acoustic events then respects.</summary>
    public bool loopExplicit;

    public string introClip = "";
    public float pan;
    public string layerClip = "";
    public float stepInterval;

    /// <summary>The groups named by <see cref="switchGroup"/>, in order.</summary>
    public string[] SwitchGroups =>
        switchGroup.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
}

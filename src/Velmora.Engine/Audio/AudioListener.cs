namespace Velmora.Engine.Audio;

/// <summary>The ears. Of several running listeners the newest is used.</summary>
public sealed class AudioListener : Behaviour
{
    private static readonly List<AudioListener> running = [];

    public static AudioListener? Current => running.Count > 0 ? running[^1] : null;

    protected override void OnEnable() => running.Add(this);

    protected override void OnDisable() => running.Remove(this);
}

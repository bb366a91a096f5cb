namespace Velmora.Engine.Audio;

/// <summary>Ties the scene's sources and listener to the mixer.</summary>
public static class AudioSystem
{
    private static readonly HashSet<AudioSource> sounding = [];
    private static Mixer? mixer;
    private static Vector3 listenerPosition;
    private static Quaternion worldToListener = Quaternion.Identity;

    /// <summary>Raised after all late updates, for whoever places the listener by what they have moved.</summary>
    public static event Action? AboutToListen;

    /// <summary>Somebody must keep taking samples from it, or no sound ever ends.</summary>
    public static Mixer Mixer => mixer ??= new Mixer();

    /// <summary>Plays a clip once at a place in the world, from an object that goes when the clip is over.</summary>
    public static void PlayAt(AudioClip clip, Vector3 position, float volume = 1)
    {
        var speaker = new SceneObject("Passing sound");
        speaker.Transform.Position = position;
        var source = speaker.Add<AudioSource>();
        source.Volume = volume;
        source.SpatialBlend = 1;
        source.TakesOwnerWithIt = true;
        source.PlayOneShot(clip);
    }

    internal static void Track(AudioSource source) => sounding.Add(source);

    /// <summary>The point in the listener's own axes.</summary>
    internal static Vector3 SeenFromListener(Vector3 point) => Vector3.Transform(point - listenerPosition, worldToListener);

    /// <summary>Tells the mixer where everything stands, once nothing will move any more in this frame.</summary>
    internal static void Update()
    {
        Guarded.Raise(AboutToListen);

        // The listener rides on a body that is hidden and destroyed at scene changes. Meanwhile the last one goes on hearing.
        if (AudioListener.Current is { } listener && listener.Transform.Position.IsFinite())
        {
            listenerPosition = listener.Transform.Position;
            worldToListener = Quaternion.Conjugate(listener.Transform.Rotation);
            Mixer.FinalFilter = listener.Owner.Get<IFinalMixFilter>() is { } filter and not Behaviour { Enabled: false }
                ? filter
                : null;
        }

        sounding.RemoveWhere(static source => !source.KeepSounding());
    }
}

using Velmora.Engine.Audio;

namespace Velmora;

/// <summary>Keeps the listener facing where the camera faces, however the body it rides on turns.</summary>
public sealed class AudioListenerFollow : Behaviour
{
    /// <summary>Whose heading is copied; looked for while it is absent.</summary>
    public Transform? reference;

    // Not a late update of its own, which might come before the camera's.
    protected override void OnEnable() => AudioSystem.AboutToListen += Follow;

    protected override void OnDisable() => AudioSystem.AboutToListen -= Follow;

    private void Follow()
    {
        reference = reference.IfExists() ?? SceneObject.FindComponent<PlayerCamera>()?.Transform ?? Camera.Main?.Transform;
        if (reference is not null) Transform.Angles = new Vector3(0, reference.Angles.Y, 0);
    }
}

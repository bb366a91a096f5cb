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
        if (reference is null) return;
        bool isOnMap = reference.Owner.Get<PlayerCamera>() is { } camera && camera.worldSpace != WorldSpaces.World3D;
        if (!isOnMap) Transform.Angles = new Vector3(0, reference.Angles.Y, 0);
        else if (TurnOnMap(reference) is { } turn) Transform.Rotation = turn;
    }

    /// <summary>
    /// On the map the listener turns about the map's normal only, with its right towards whatever is drawn right of it:
    /// the line across the map that is drawn straight up the screen through the listener divides left from right. A
    /// camera that looks obliquely at the map draws it sheared, so that line is not simply the camera's heading.
    /// </summary>
    /// <returns>None when the camera sees the map edge on.</returns>
    private Quaternion? TurnOnMap(Transform eye)
    {
        Vector3 fromEye = Transform.Position with { Z = WorldSpaces.MapPlaneZ } - eye.Position;
        bool isOrthographic = eye.Owner.Get<Camera>()?.Orthographic == true;

        // Zero for the points drawn on the same upright of the screen as the listener, growing towards the right.
        Vector3 across = isOrthographic
            ? eye.Right
            : eye.Right - eye.Forward * (Vector3.Dot(fromEye, eye.Right) / Vector3.Dot(fromEye, eye.Forward));
        Vector2 right = across.XY();
        return right.LengthSquared() > 1e-8f && float.IsFinite(right.X + right.Y)
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(right.Y, right.X))
            : null;
    }
}

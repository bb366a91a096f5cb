namespace Velmora;

/// <summary>
/// Keeps its camera in orbit round a focus that trails the player. The listener takes its heading from this camera, and
/// a finger's place on the map is what the camera sees under it.
/// </summary>
public sealed partial class PlayerCamera : ScriptComponent
{
    [SceneValue] public Transform? target;

    /// <summary>Anything but <see cref="WorldSpaces.World3D"/> is the 2D map.</summary>
    [SceneValue] public int worldSpace;

    [SceneValue] public float zoomSpeed = 10;
    [SceneValue] public float distanceLerpSpeed = 2;
    [SceneValue] public float currentDistance = 8;
    [SceneValue] public float distance = 8;
    [SceneValue] public float minDistance = 8;
    [SceneValue] public float maxDistance = 13;

    /// <summary>Degrees of elevation at <see cref="minDistance"/>.</summary>
    [SceneValue] public float minAngleX = 20;

    /// <summary>Degrees of elevation at <see cref="maxDistance"/>.</summary>
    [SceneValue] public float maxAngleX = 45;

    /// <summary>The elevation in use, worked out in every frame.</summary>
    [SceneValue] public float xAngle = 45;

    /// <summary>Degrees round the focus.</summary>
    [SceneValue] public float yAngle = 45;

    /// <summary>How far the target may stray before the focus follows.</summary>
    [SceneValue] public float noMoveRadius = 0.5f;

    [SceneValue] public float dampSpeed = 5.5f;
    [SceneValue] public float focusHeightOffset;

    public Vector3 lookingPosition;

    /// <summary>The focus that the camera really uses, which eases towards <see cref="lookingPosition"/>.</summary>
    public Vector3 dampLookingPosition;

    // For the pinch.
    private Vector2 oldTouch0Pos;
    private Vector2 oldTouch1Pos;

    /// <summary>A pinch is under way.</summary>
    private bool isMoved;

    public void SetCameraTarget(Transform target)
    {
        this.target = target;
        lookingPosition = dampLookingPosition = target.Position;
    }

    protected override void OnUpdate()
    {
        if (!target.Exists()) return;
        Vector3 offset = lookingPosition - target.Position;
        float lag = offset.Length();
        if (lag > 5 * noMoveRadius)
        {
            SetCameraTarget(target);
            return;
        }

        if (lag > noMoveRadius) lookingPosition = target.Position + offset.Direction() * noMoveRadius;
        float rate = lag > 2 * noMoveRadius ? MathF.Pow(dampSpeed, lag / noMoveRadius) : dampSpeed;
        dampLookingPosition += (lookingPosition - dampLookingPosition) * Share(rate * Time.DeltaTime);
    }

    protected override void OnLateUpdate()
    {
        if (!target.Exists()) return;
        currentDistance += (distance - currentDistance) * Share(distanceLerpSpeed * Time.DeltaTime);
        xAngle = minAngleX + (maxAngleX - minAngleX) * Share((currentDistance - minDistance) / (maxDistance - minDistance));

        var (rise, run) = MathF.SinCos(float.DegreesToRadians(xAngle));
        var (across, along) = MathF.SinCos(float.DegreesToRadians(yAngle));
        Vector2 round = new Vector2(across, along) * currentDistance * run;
        float height = focusHeightOffset + currentDistance * rise;
        Transform.Position = dampLookingPosition
            + (worldSpace == WorldSpaces.World3D ? new Vector3(round.X, height, round.Y) : new Vector3(round, -height));
        Transform.LookAt(dampLookingPosition + Vector3.UnitY * focusHeightOffset);
    }

    // A scene may fix the distance by giving it no range, which makes 0 / 0.
    private static float Share(float value) => value > 0 ? MathF.Min(value, 1) : 0;
}

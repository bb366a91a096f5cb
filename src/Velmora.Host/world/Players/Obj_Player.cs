using Velmora.Engine.Physics;

namespace Velmora;

/// <summary>What the player and other players share: a body that runs straight to a target, and the sounds of its feet.</summary>
public abstract partial class Obj_Player : ScriptComponent
{
    private const float ArrivalRadius = 0.4f;

    /// <summary>The velocity that the joystick pulls the body towards.</summary>
    public Vector2 cur2DVelocity;

    public bool followLeader;

    /// <summary>Seconds between position reports.</summary>
    public float moveDeltaTime = 1;

    /// <summary>The game time of the last position report; a stop moves it back, so the next start reports at once.</summary>
    public double time = -1;

    /// <summary>World units a second.</summary>
    public float moveSpeed = 2;

    public Vector2 autoPathTarget;

    /// <summary>Follow movement has started and not yet arrived.</summary>
    public bool startMove;

    public Vector2 joystickDir;

    /// <summary>The body is sliding along the wall <see cref="stayWallName"/>.</summary>
    public bool stayWall;

    public string stayWallName = "";
    public string? pid = "";

    private Body2D? mapBody;

    // For the footsteps.
    /// <summary>The child that the sounds are bound to; made in the first frame.</summary>
    public SceneObject? footObj;

    public string? curFootAudio = "Scence_Footstep";
    public string? startFootAudio = "";
    public string? stopFootAudio = "";
    public string? idleAudio = "";

    protected Body2D MapBody => mapBody = mapBody.IfExists() ?? Owner.GetOrAdd<Body2D>();

    protected virtual bool HasReachedTarget => Reach2DAutoPathTarget();

    /// <summary>Whether the body is running over the 2D map to <see cref="autoPathTarget"/>.</summary>
    protected virtual bool IsRunningOnMap => startMove;

    public void SetMoveDeltaTime(float deltatime) => moveDeltaTime = deltatime;

    /// <summary>Starts follow movement to a point in server centimetres; (0, 0) ends it.</summary>
    /// <returns>Whether the body now moves.</returns>
    public bool MoveToTarget(float x, float z)
    {
        if (x == 0 && z == 0)
        {
            EndFollowing();
            return false;
        }

        RunTo(new Vector3(x, 0, z) / Centimetres.PerUnit);
        followLeader = startMove = true;
        PlayStartSounds();
        return true;
    }

    public bool Reach2DAutoPathTarget() => Vector2.Distance(Transform.Position.XY(), autoPathTarget) <= ArrivalRadius;

    /// <summary>Ends follow movement if it has arrived, and then calls back.</summary>
    public void OnMoveEnd(Action? callback)
    {
        if (!startMove || !HasReachedTarget) return;
        EndFollowing();
        callback?.Invoke();
    }

    /// <summary>Sets off for a point whose x and z are the two coordinates of the map.</summary>
    protected virtual void RunTo(Vector3 target)
    {
        autoPathTarget = target.XZ();
        MapBody.Velocity = (autoPathTarget - MapBody.Position).Direction() * moveSpeed;
    }

    protected virtual void Halt() => MapBody.Velocity = Vector2.Zero;

    // Arrival is noticed once a frame. The steps of a long frame would carry the body past its target, never to arrive.
    protected override void OnPhysicsStep()
    {
        if (IsRunningOnMap && Reach2DAutoPathTarget()) Halt();
    }

    private void EndFollowing()
    {
        Halt();
        PlayStopSounds();
        followLeader = startMove = false;
    }
}

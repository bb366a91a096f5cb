using Velmora.Engine.Input;
using Velmora.Engine.Navigation;
using Velmora.Engine.Physics;

namespace Velmora;

/// <summary>The local player, whom scripts steer by joystick, along an automatic path or after a team leader.</summary>
public sealed partial class Player : Obj_Player
{
    private const float EdgeMargin = 0.49f;
    private const float StandingHeight = 0.25f;

    private static Player? m_Instance;

    /// <summary>Present in the 3D world only.</summary>
    [SceneValue] public NavigationAgent? m_NavAgent;

    [SceneValue] public int worldSpace = WorldSpaces.World3D;

    /// <summary>The size of the 2D map that the body is kept on; a side of zero keeps it on nothing along that axis.</summary>
    public Vector2 curSceneSize;

    private Body3D? worldBody;

    // For the joystick.
    /// <summary>Joystick movement is under way.</summary>
    public bool begin;

    /// <summary>The scripts hold the joystick, whether or not the body can move.</summary>
    public bool joystickActive;

    // For finding the way by itself.
    /// <summary>Called whenever an automatic path arrives.</summary>
    public LuaFunction? StopCallBack;

    private bool inAutoPath;

    /// <summary>The footsteps of the current automatic path have started.</summary>
    private bool autoPathSound;

    private Routine? pathStart;

    // For the footsteps.
    /// <summary>Where the ground lies. On the 2D map it points out of the plane, which leaves a probe of one point.</summary>
    private Vector3 direction = -Vector3.UnitY;

    /// <summary>The footstep material last applied.</summary>
    private string preName = "";

    // For what the player runs into.
    // By the time an area is left it may be destroyed, or its pooled body may stand for an NPC of the next map.
    private readonly Dictionary<Collider, (Obj_Npc Npc, string MapNpcId)> enteredNpcs = [];

    /// <summary>The number of NPC areas that the player stands in.</summary>
    private int autoPathTriggerNpcCount;

    /// <summary>The map-edge sound is playing.</summary>
    private bool triggerWallAudioPlay;

    private enum MoveState
    {
        Stopped = 0,
        Moving = 1,
    }

    public static Player? Instance => m_Instance.IfExists();

    protected override bool HasReachedTarget => Is3D ? Agent.HasArrived : base.HasReachedTarget;

    protected override bool IsRunningOnMap => !Is3D && (startMove || inAutoPath);

    private bool Is3D => worldSpace == WorldSpaces.World3D;

    private NavigationAgent Agent => m_NavAgent ?? throw new InvalidOperationException("The player has no navigation agent.");

    public void SetWorldSpace(int space)
    {
        worldSpace = space;
        if (Is3D)
        {
            worldBody = Owner.GetOrAdd<Body3D>();
            worldBody.Drag = 9;
            worldBody.UseGravity = false;
        }
        else
        {
            Halt();
        }
    }

    /// <summary>Readies the body for a new map of that size.</summary>
    public void RestSpeed(int sceneX, int sceneZ)
    {
        if (Is3D)
            worldBody?.Velocity = Vector3.Zero;
        else
            Halt();

        if (!Is3D || !TryStandOnFloor()) Util.CallMethod("PlayerCtrl", "SetPlayerInMap", Owner);
        curSceneSize = new Vector2(sceneX, sceneZ);

        // Ends every contact, so that the areas in which the player arrives are entered anew.
        Owner.SetActive(false);
        Owner.SetActive(true);
    }

    protected override void OnCreate() => m_Instance = this;

    protected override void OnFirstFrame()
    {
        CreateFootObj();
        Gestures.SwipeEnd += StopPathFinding;
        SetUpFootsteps();
    }

    protected override void OnDestroy() => Gestures.SwipeEnd -= StopPathFinding;

    protected override void OnUpdate()
    {
        if (Keyboard.WentDown(Key.Space)) Util.CallMethod("HuntDataMgr", "RefushDeathList");
        if (inAutoPath)
        {
            UpdateAutoPath();
        }
        else
        {
            if (startMove) ReportMovingEvery(moveDeltaTime);
            if (begin && Is3D && Agent.HasArrived) PlayerStop();
        }

        if (followLeader && !HasReachedTarget && !(Is3D && Agent.IsPathPending)) CheckMaterial();
        OnMoveEnd(static () => Instance?.ReportEndOfFollowing());
    }

    protected override void OnLateUpdate()
    {
        if (Is3D || curSceneSize == Vector2.Zero) return;
        Vector2 position = MapBody.Position;
        Vector2 onMap = new(HoldWithin(position.X, curSceneSize.X), HoldWithin(position.Y, curSceneSize.Y));
        if (onMap != position) MapBody.Position = onMap;
    }

    /// <summary>A side of zero holds the body on nothing along it, as a map of zero by zero holds it nowhere.</summary>
    private static float HoldWithin(float coordinate, float side) =>
        side == 0 ? coordinate : Math.Clamp(coordinate, EdgeMargin, side - EdgeMargin);

    protected override void RunTo(Vector3 target)
    {
        if (!Is3D)
        {
            base.RunTo(target);
            return;
        }

        Agent.Destination = target;
        Agent.Speed = moveSpeed;
        Agent.IsStopped = false;
    }

    protected override void Halt()
    {
        if (Is3D)
            Agent.IsStopped = true;
        else
            base.Halt();
    }

    private bool TryStandOnFloor()
    {
        List<RayHit> hits = Physics3D.RaycastAll(Transform.Position, direction, 100);
        int floor = hits.FindLastIndex(hit => hit.Collider.Name == "Floor");
        if (floor >= 0) Transform.Position = hits[floor].Point + Vector3.UnitY * StandingHeight;
        return floor >= 0;
    }

    private void ReportEndOfFollowing()
    {
        if (!TouchAreas.AreInUse) return;
        ReportStopAtTarget();
        Report(MoveState.Stopped);
    }

    private static void ReportStopAtTarget() => Util.CallMethod("NpcTouchCollisionCtrl", "MoveStop");

    private void ReportMovingEvery(float interval)
    {
        if (Time.GameTime - time < interval) return;
        time = Time.GameTime;
        Report(MoveState.Moving);
    }

    private void Report(MoveState state)
    {
        Vector3 position = Transform.Position * Centimetres.PerUnit;
        float y = worldSpace == WorldSpaces.Map ? position.Y : position.Z;
        Util.CallMethod("PlayerCtrl", "C2SSceneMove", (int)state, MathF.Floor(position.X), MathF.Floor(y));
    }
}

namespace Velmora.Engine.Navigation;

/// <summary>
/// Walks its object over the navigation mesh, after the frame's updates. An object that something else has moved is put
/// back on the nearest point of the mesh and finds its way anew from there.
/// </summary>
public sealed class NavigationAgent : Behaviour
{
    private static readonly List<NavigationAgent> running = [];

    private readonly List<Vector2> corners = [];
    private NavigationMesh? walkedMesh;
    private int seenChanges;

    [SceneValue] public float Speed { get; set; } = 3;

    [SceneValue] public float Acceleration { get; set; } = 10;

    /// <summary>Degrees a second by which the object turns to face its way; at 0 it never turns.</summary>
    [SceneValue] public float AngularSpeed { get; set; } = 180;

    [SceneValue] public float StoppingDistance { get; set; }

    /// <summary>How far the object's origin is above the ground, in local units.</summary>
    [SceneValue] public float BaseOffset { get; set; }

    /// <summary>Describes the agent to its users. The clearance it keeps is the one that the mesh was baked with.</summary>
    [SceneValue] public float Radius { get; set; } = 0.5f;

    /// <inheritdoc cref="Radius"/>
    [SceneValue] public float Height { get; set; } = 2;

    /// <summary>Describes the agent to its users; agents do not make way for one another.</summary>
    [SceneValue] public int AvoidancePriority { get; set; }

    /// <summary>A stopped agent keeps its path and stands still.</summary>
    public bool IsStopped { get; set; }

    public Vector3 Velocity { get; private set; }

    public Vector3 Destination
    {
        get;
        set
        {
            field = value.IsFinite() ? value : throw new ArgumentException($"A destination must be finite, not {value}.");
            IsPathPending = true;
        }
    }

    /// <summary>From setting a destination until the agents next move, or longer while there is no mesh.</summary>
    public bool IsPathPending { get; private set; }

    public float RemainingDistance
    {
        get
        {
            float distance = 0;
            for (int i = 0; i < corners.Count; i++)
                distance += Vector2.Distance(i == 0 ? Transform.Position.XZ() : corners[i - 1], corners[i]);
            return distance;
        }
    }

    public bool HasArrived => !IsPathPending && RemainingDistance <= StoppingDistance;

    internal static void MoveAll(float seconds)
    {
        if (NavigationMesh.Current is not { } mesh) return;
        foreach (NavigationAgent agent in running)
            Guarded.Run((agent, mesh, seconds), static move => move.agent.Move(move.mesh, move.seconds));
    }

    protected override void OnEnable() => running.Add(this);

    protected override void OnDisable() => running.Remove(this);

    private void Move(NavigationMesh mesh, float seconds)
    {
        if (mesh != walkedMesh || Transform.ChangeCount != seenChanges)
        {
            StandAt(mesh.Nearest(Transform.Position));
            IsPathPending |= corners.Count > 0;
            walkedMesh = mesh;
        }

        if (IsPathPending) mesh.FindPath(Transform.Position, Destination, corners);
        IsPathPending = false;
        if (HasArrived) corners.Clear();

        if (IsStopped || corners.Count == 0)
            Velocity = Vector3.Zero;
        else
            Walk(mesh, seconds);
        seenChanges = Transform.ChangeCount;
    }

    private void Walk(NavigationMesh mesh, float seconds)
    {
        float speed = MathF.Max(0, MathF.Min(Velocity.Length() + Acceleration * seconds, Speed));
        Vector2 position = Transform.Position.XZ(), heading = Vector2.Zero;
        for (float stride = speed * seconds; stride > 0 && corners.Count > 0;)
        {
            float distance = Vector2.Distance(position, corners[0]);
            heading = (corners[0] - position).Direction();
            position = stride < distance ? position + heading * stride : corners[0];
            if (stride >= distance) corners.RemoveAt(0);
            stride -= distance;
        }

        StandAt(mesh.Lift(position));
        Velocity = new Vector3(heading.X, 0, heading.Y) * speed;
        if (AngularSpeed > 0 && heading != Vector2.Zero) Face(heading, AngularSpeed * seconds);
    }

    private void Face(Vector2 heading, float mostDegrees)
    {
        float turn = MathF.IEEERemainder(float.RadiansToDegrees(MathF.Atan2(heading.X, heading.Y)) - Transform.Angles.Y, 360);
        Transform.Angles += Vector3.UnitY * MathF.CopySign(MathF.Min(MathF.Abs(turn), mostDegrees), turn);
    }

    private void StandAt(Vector3 ground) => Transform.Position = ground + Vector3.UnitY * BaseOffset * Transform.Scale.Y;
}

namespace Velmora.Engine.Physics;

/// <summary>A body of the 3D world. Nothing stops it: what keeps a walker on the ground is its navigation agent.</summary>
public sealed class Body3D : Body
{
    /// <summary>The downward acceleration, in world units per second squared.</summary>
    public const float Gravity = 9.81f;

    private static readonly List<Body3D> running = [];

    public Vector3 Velocity
    {
        get;
        set => field = Checked(value, value.IsFinite());
    }

    /// <summary>The rate at which the velocity dies away, per second.</summary>
    [SceneValue] public float Drag { get; set; }

    [SceneValue] public bool UseGravity { get; set; } = true;

    internal static void MoveAll(float seconds)
    {
        foreach (Body3D body in running) Guarded.Run((body, seconds), static step => step.body.Move(step.seconds));
    }

    protected override void OnEnable() => running.Add(this);

    protected override void OnDisable() => running.Remove(this);

    private void Move(float seconds)
    {
        if (UseGravity) Velocity -= Vector3.UnitY * Gravity * seconds;
        Velocity *= MathF.Exp(-Drag * seconds);
        if (Velocity != Vector3.Zero) Transform.Position += Velocity * seconds;
    }
}

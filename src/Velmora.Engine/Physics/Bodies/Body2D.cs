namespace Velmora.Engine.Physics;

/// <summary>
/// A body on a map seen from above: no gravity, friction or spin. Fixed solid colliders stop it. Bodies pass through one
/// another, because each is steered by its own player and a push would put it where the server does not know it to be.
/// </summary>
public sealed class Body2D : Body
{
    public Vector2 Velocity
    {
        get;
        set => field = Checked(value, value.IsFinite());
    }

    public Vector2 Position
    {
        get => Transform.Position.XY();
        set => Transform.Position = new Vector3(value, Transform.Position.Z);
    }

    protected override void OnEnable() => Physics2D.Solver.Add(this);

    protected override void OnDisable() => Physics2D.Solver.Remove(this);
}

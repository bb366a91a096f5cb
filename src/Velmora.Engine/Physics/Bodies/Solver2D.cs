using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using SolverBody = nkast.Aether.Physics2D.Dynamics.Body;
using SolverVector = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Velmora.Engine.Physics;

/// <summary>
/// Moves the 2D bodies and keeps them out of fixed solid colliders, with Aether. Triggers are kept from it: it would pair
/// every two that lie on one spot, as the thousands of areas in a pool of hidden objects do.
/// </summary>
internal sealed class Solver2D
{
    private const float Negligible = 0.001f;

    // The solver works with high powers of a shape's measures, which overflow beyond this and leave it nothing but NaN.
    private const float Vast = 1e6f;

    private readonly World world = new(SolverVector.Zero);
    private readonly Dictionary<Body2D, SolverBody> bodies = [];
    private readonly Dictionary<Collider, (Fixture Fixture, Shape Outline)> solids = [];
    private readonly SolverBody ground;

    public Solver2D() => ground = world.CreateBody();

    public void Add(Body2D body)
    {
        SolverBody twin = bodies[body] = world.CreateBody(ToSolver(body.Position), 0, BodyType.Dynamic);
        twin.FixedRotation = true;
        twin.SleepingAllowed = false;
    }

    public void Remove(Body2D body)
    {
        if (!bodies.Remove(body, out SolverBody? twin)) return;
        foreach (var (collider, solid) in solids)
            if (solid.Fixture.Body == twin) solids.Remove(collider);
        world.Remove(twin);
    }

    /// <summary>Takes note of a collider that is new or has changed.</summary>
    public void Update(Collider collider)
    {
        var body = (Body2D?)collider.Body;
        Shape outline = collider.Shape.Moved(new Vector3(-body?.Position ?? Vector2.Zero, 0));
        if (collider.IsTrigger || !CanBeSolved(outline))
        {
            Remove(collider);
            return;
        }

        SolverBody carrier = body is null ? ground : bodies[body];
        if (solids.TryGetValue(collider, out var known) && known.Fixture.Body == carrier && IsSame(known.Outline, outline))
            return;

        Remove(collider);
        Fixture fixture = outline.IsRound
            ? carrier.CreateCircle(outline.Radius, density: 1, ToSolver(outline.Centre.XY()))
            : carrier.CreatePolygon(CornersOf(outline), density: 1);
        fixture.Friction = 0;
        fixture.CollisionCategories = body is null ? Category.Cat1 : Category.Cat2;
        fixture.CollidesWith = body is null ? Category.Cat2 : Category.Cat1;
        solids[collider] = (fixture, outline);
    }

    public void Remove(Collider collider)
    {
        if (solids.Remove(collider, out var solid)) solid.Fixture.Body.Remove(solid.Fixture);
    }

    public void Step(float seconds)
    {
        if (bodies.Count == 0) return;
        foreach (var (body, twin) in bodies)
        {
            if (FromSolver(twin.Position) != body.Position) twin.Position = ToSolver(body.Position);
            twin.LinearVelocity = ToSolver(body.Velocity);
        }

        world.Step(seconds);

        foreach (var (body, twin) in bodies)
        {
            if (FromSolver(twin.Position) != body.Position) body.Position = FromSolver(twin.Position);
            body.Velocity = FromSolver(twin.LinearVelocity);
        }
    }

    private static bool CanBeSolved(in Shape outline) =>
        outline.HalfSize is { X: > Negligible and < Vast, Y: > Negligible and < Vast } && outline.Centre.Length() < Vast;

    // Rounding shifts a carried collider against its body by a hair at every step.
    private static bool IsSame(in Shape known, in Shape outline) =>
        Vector3.Distance(known.Centre, outline.Centre) < Negligible
        && known.HalfSize == outline.HalfSize && known.Rotation == outline.Rotation;

    private static Vertices CornersOf(Shape box) =>
    [
        .. new Vector3[] { new(-1, -1, 0), new(1, -1, 0), new(1, 1, 0), new(-1, 1, 0) }
            .Select(corner => ToSolver((box.Centre + Vector3.Transform(corner * box.HalfSize, box.Rotation)).XY())),
    ];

    private static SolverVector ToSolver(Vector2 vector) => new(vector.X, vector.Y);

    private static Vector2 FromSolver(SolverVector vector) => new(vector.X, vector.Y);
}

using nkast.Aether.Physics2D.Collision;

namespace Velmora.Engine.Physics;

/// <summary>The running colliders of one world, and the search for those that touch.</summary>
internal sealed class CollisionSpace
{
    // The solver leaves a small gap between a body and the wall that it rests against.
    private const float SolidGap = 0.02f;

    private readonly List<Occupant> occupants = [];
    private readonly List<Occupant> carried = [];
    private readonly List<Occupant> nearby = [];
    private readonly DynamicTree<Occupant> tree = new();
    private readonly ContactTracker contacts = new();
    private readonly BroadPhaseQueryCallback collectNearby;
    private readonly Func<Vector3, Vector2> flatten;
    private readonly Solver2D? solver;
    private long step;

    /// <param name="flatten">Gives the two axes along which this world spreads out.</param>
    /// <param name="solver">Kept informed of the colliders.</param>
    public CollisionSpace(Func<Vector3, Vector2> flatten, Solver2D? solver)
    {
        this.flatten = flatten;
        this.solver = solver;
        collectNearby = node =>
        {
            nearby.Add(tree.GetUserData(node));
            return true;
        };
    }

    public List<Occupant> Occupants => occupants;

    public Occupant Add(Collider collider)
    {
        occupants.Add(new Occupant(collider) { Index = occupants.Count });
        return occupants[^1];
    }

    public void Remove(Occupant occupant)
    {
        occupants[^1].Index = occupant.Index;
        occupants[occupant.Index] = occupants[^1];
        occupants.RemoveAt(occupants.Count - 1);
        if (occupant.Node is { } node) tree.RemoveProxy(node);
        solver?.Remove(occupant.Collider);
    }

    /// <summary>Takes note of whatever has moved or changed since the last call.</summary>
    public void CatchUp()
    {
        carried.Clear();
        foreach (Occupant occupant in occupants)
        {
            Follow(occupant);
            if (occupant.Collider.Body is not null) carried.Add(occupant);
        }
    }

    /// <summary>A cheaper <see cref="CatchUp"/> for when nothing but bodies has moved since.</summary>
    public void FollowBodies()
    {
        foreach (Occupant occupant in carried) Follow(occupant);
    }

    /// <summary>Finds what the carried colliders touch, then runs the callbacks. Call <see cref="CatchUp"/> first.</summary>
    public void ReportContacts()
    {
        step++;
        foreach (Occupant mover in carried) FindContactsOf(mover);
        contacts.Deliver();
    }

    private void Follow(Occupant occupant)
    {
        Collider collider = occupant.Collider;
        collider.Refresh();
        if (occupant.SeenRevision == collider.Revision) return;
        occupant.SeenRevision = collider.Revision;
        Place(occupant);
        if (solver is not null) Guarded.Run((solver, collider), static change => change.solver.Update(change.collider));
    }

    private void Place(Occupant occupant)
    {
        AABB box = BoxAround(occupant.Collider.Shape);
        if (occupant.Node is { } node)
        {
            tree.MoveProxy(node, ref box, displacement: default);
            return;
        }

        occupant.Node = node = tree.AddProxy(ref box);
        tree.SetUserData(node, occupant);
    }

    private void FindContactsOf(Occupant mover)
    {
        Collider collider = mover.Collider;
        AABB box = BoxAround(collider.Shape);
        tree.Query(collectNearby, ref box);
        SceneObject? listener = ListenerOf(mover);
        foreach (Occupant other in nearby)
        {
            // A carried collider has its own turn.
            SceneObject? otherListener = other.Collider.Body is null ? ListenerOf(other) : null;
            if ((listener ?? otherListener) is null || !Touch(collider, other.Collider)) continue;
            if (listener is not null) contacts.Add(mover, other, listener);
            if (otherListener is not null) contacts.Add(other, mover, otherListener);
        }

        nearby.Clear();
    }

    private static bool Touch(Collider carried, Collider other)
    {
        if (carried.Body == other.Body) return false;
        if (carried.IsTrigger || other.IsTrigger) return carried.Shape.Overlaps(other.Shape);
        return other.Body is null && carried.Shape.Grown(SolidGap).Overlaps(other.Shape);
    }

    private SceneObject? ListenerOf(Occupant occupant)
    {
        if (occupant.ListenerStep == step) return occupant.Listener;
        Collider collider = occupant.Collider;
        SceneObject owner = collider is { IsTrigger: false, Body: { } body } ? body.Owner : collider.Owner;
        occupant.ListenerStep = step;
        return occupant.Listener = owner.Get<IContactListener>() is null ? null : owner;
    }

    private AABB BoxAround(in Shape shape)
    {
        Vector2 centre = flatten(shape.Centre), reach = flatten(shape.Reach);
        return new AABB(new(centre.X, centre.Y), 2 * reach.X, 2 * reach.Y);
    }
}

namespace Velmora.Engine.Physics;

/// <summary>Gives its object an extent that rays hit and bodies touch.</summary>
public abstract class Collider : Behaviour
{
    private Shape shape;
    private Body? body;
    private int seenChanges;
    private bool isStale = true;

    private protected Collider()
    {
    }

    /// <summary>A trigger is an area: it reports what comes and goes, and stops nothing.</summary>
    [SceneValue]
    public bool IsTrigger
    {
        get;
        set => field = Changed(value);
    }

    public Shape Shape
    {
        get
        {
            Refresh();
            return shape;
        }
    }

    /// <summary>The body that carries the collider: the nearest of its world on this object or above. Null when fixed.</summary>
    public Body? Body
    {
        get
        {
            Refresh();
            return body;
        }
    }

    /// <summary>The collider's place in its world while it runs.</summary>
    internal Occupant? Occupant { get; private set; }

    /// <summary>Grows with each <see cref="Refresh"/> that finds something changed.</summary>
    internal int Revision { get; private set; }

    private protected abstract CollisionSpace Space { get; }

    internal void MarkStale() => isStale = true;

    internal void Refresh()
    {
        if (!isStale && seenChanges == Transform.ChangeCount) return;
        (isStale, seenChanges) = (false, Transform.ChangeCount);
        shape = Measure();
        body = FindBody() is { IsRunning: true } carrier ? carrier : null;
        Revision++;
    }

    protected override void OnEnable() => Occupant = Space.Add(this);

    protected override void OnDisable()
    {
        Space.Remove(Occupant!);
        Occupant = null;
    }

    private protected abstract Shape Measure();

    private protected abstract Body? FindBody();

    private protected T Changed<T>(T value)
    {
        MarkStale();
        return value;
    }

    private protected T Changed<T>(T value, bool isFinite) =>
        isFinite ? Changed(value) : throw new ArgumentException($"A collider's measures must be finite, not {value}.");
}

namespace Velmora.Engine.Physics;

/// <summary>Moves its object at each physics step and carries the colliders on and below it. A contact needs a body.</summary>
public abstract class Body : Behaviour
{
    private protected Body()
    {
    }

    internal override void RefreshActivity()
    {
        base.RefreshActivity();
        foreach (Collider collider in Owner.Hierarchy().SelectMany(member => member.GetAll<Collider>())) collider.MarkStale();
    }

    private protected static T Checked<T>(T velocity, bool isFinite) =>
        isFinite ? velocity : throw new ArgumentException($"A velocity must be finite, not {velocity}.");
}

namespace Velmora.Engine.Physics;

/// <summary>Two colliders touching, as the owner of the first sees it. On leaving, either may be destroyed already.</summary>
public readonly record struct Contact(ContactPhase Phase, Collider Own, Collider Other)
{
    public bool IsTrigger => Own.IsTrigger || Other.IsTrigger;
}

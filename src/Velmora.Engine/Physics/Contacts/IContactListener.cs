namespace Velmora.Engine.Physics;

/// <summary>
/// A component that hears of contacts: those of the triggers on its own object, and of the solid colliders that are on it
/// or carried by its body. A trigger on a child is an area of its own, not a part of the body.
/// </summary>
public interface IContactListener
{
    /// <summary>Runs after the physics step, so it may move, switch off or destroy anything.</summary>
    void OnContact(Contact contact);
}

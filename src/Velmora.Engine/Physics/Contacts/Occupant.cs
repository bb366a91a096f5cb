namespace Velmora.Engine.Physics;

/// <summary>
/// One stay of a collider in its world, from being switched on to being switched off. Contacts are between occupants, so
/// switching an object off and on ends its contacts and begins them anew.
/// </summary>
internal sealed class Occupant(Collider collider)
{
    public Collider Collider { get; } = collider;

    public bool IsPresent => Collider.Occupant == this;

    /// <summary>Where the occupant stands in its space's list.</summary>
    public int Index { get; set; }

    /// <summary>Its node in the space's tree; null until the first physics step.</summary>
    public int? Node { get; set; }

    public int SeenRevision { get; set; } = -1;

    /// <summary>The object that hears of this collider's contacts, if any does.</summary>
    public SceneObject? Listener { get; set; }

    /// <summary>The step for which <see cref="Listener"/> was looked up.</summary>
    public long ListenerStep { get; set; }
}

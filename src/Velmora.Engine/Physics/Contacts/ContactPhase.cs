namespace Velmora.Engine.Physics;

public enum ContactPhase
{
    Enter,

    /// <summary>Once in every physics step after the first, whether or not anything moves.</summary>
    Stay,

    /// <summary>Also when either collider was switched off or destroyed, so every entry has its leaving.</summary>
    Leave,
}

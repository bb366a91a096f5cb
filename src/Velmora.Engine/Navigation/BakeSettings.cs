namespace Velmora.Engine.Navigation;

/// <summary>Who a navigation mesh is made for.</summary>
/// <param name="AgentRadius">How far the mesh stays back from every edge of the ground.</param>
/// <param name="MaxSlope">The steepest ground that can be walked on, in degrees.</param>
public sealed record BakeSettings(float AgentRadius, float MaxSlope)
{
    public static BakeSettings Default => new(AgentRadius: 0.5f, MaxSlope: 45);
}

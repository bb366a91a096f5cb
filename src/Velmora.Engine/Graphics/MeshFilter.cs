namespace Velmora.Engine;

/// <summary>Gives its object a shape, for drawing and for building the navigation mesh.</summary>
public sealed class MeshFilter : Component
{
    [SceneValue] public Mesh Mesh { get; set; } = new();
}

namespace Velmora.Engine;

/// <summary>Shows the mesh of the <see cref="MeshFilter"/> beside it.</summary>
public sealed class MeshRenderer : Renderer;

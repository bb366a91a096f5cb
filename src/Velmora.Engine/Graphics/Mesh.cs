namespace Velmora.Engine;

public sealed class Mesh : EngineObject
{
    [SceneValue] public Vector3[] Vertices { get; set; } = [];

    /// <summary>Three vertex indices a triangle, clockwise as seen from its front.</summary>
    [SceneValue] public int[] Triangles { get; set; } = [];

    /// <summary>A cube of edge 1 around the origin.</summary>
    public static Mesh Cube() => new()
    {
        Name = "Cube",
        Vertices = [.. Enumerable.Range(0, 8).Select(i => new Vector3(i & 1, i >> 1 & 1, i >> 2) - new Vector3(0.5f))],
        Triangles = [0, 2, 3, 0, 3, 1, 5, 7, 6, 5, 6, 4, 4, 6, 2, 4, 2, 0, 1, 3, 7, 1, 7, 5, 2, 6, 7, 2, 7, 3, 4, 0, 1, 4, 1, 5],
    };
}

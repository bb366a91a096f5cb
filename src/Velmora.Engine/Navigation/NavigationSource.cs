namespace Velmora.Engine.Navigation;

/// <summary>Marks the meshes of its object and of the objects below it as ground for the navigation mesh.</summary>
public sealed class NavigationSource : Behaviour
{
    /// <summary>The triangles of all marked meshes. A triangle that names a vertex its mesh lacks is left out.</summary>
    public static List<Triangle> Collect() =>
    [
        .. SceneObject.FindComponents<NavigationSource>()
            .Where(source => source.IsRunning)
            .SelectMany(source => source.Owner.Hierarchy())
            .Where(member => member.IsActive)
            .SelectMany(member => member.GetAll<MeshFilter>())
            .Distinct()
            .SelectMany(TrianglesOf),
    ];

    private static IEnumerable<Triangle> TrianglesOf(MeshFilter filter)
    {
        Vector3[] vertices = Array.ConvertAll(filter.Mesh.Vertices, filter.Transform.LocalToWorld);
        return filter.Mesh.Triangles.Chunk(3)
            .Where(corners => corners.Length == 3 && corners.All(index => index >= 0 && index < vertices.Length))
            .Select(corners => new Triangle(vertices[corners[0]], vertices[corners[1]], vertices[corners[2]]));
    }
}

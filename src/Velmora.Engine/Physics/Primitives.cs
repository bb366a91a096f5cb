namespace Velmora.Engine.Physics;

public static class Primitives
{
    /// <summary>A new, visible cube of edge 1 with a box collider.</summary>
    public static SceneObject Cube(Transform? parent = null)
    {
        var cube = new SceneObject("Cube", parent);
        cube.Add<MeshFilter>().Mesh = Resources.Load<Mesh>("Cube")!;
        cube.Add<MeshRenderer>();
        cube.Add<BoxCollider>();
        return cube;
    }
}

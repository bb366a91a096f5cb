/*
 * Declares callback signatures, reparents and empties scene objects, and converts angles and
 * positions between client and server.
 */
namespace Velmora;

/// <summary>Callback types, and conversions between the client's space and the server's.</summary>
public static class Utils
{
    public delegate void VoidDelegate();

    public delegate void StringDelegate(string arg);

    public delegate void ObjectIntDelegate(object arg, int param);

    public delegate void ObjectDelegate(object arg);

    public delegate void BoolDelegate(bool arg);

    public delegate void IntDelegate(int arg);

    public static void SetParentObj(Transform root, SceneObject parent)
    {
        root.SetParent(parent.Transform);
        root.ResetLocalPlacement();
    }

    public static void CleanGrid(SceneObject? grid)
    {
        // Copies the children to an array first, because detaching one changes the collection
        // being walked; a null grid gives an empty loop.
        foreach (Transform child in grid.IfExists()?.Transform.Children.ToArray() ?? [])
        {
            child.Owner.Destroy();
            child.SetParent(null);
        }
    }

    /// <summary>From degrees clockwise of north to radians anticlockwise of east.</summary>
    public static float DirClientToServer(float angle) => angle * (-MathF.PI / 180) + MathF.PI / 2;

    /// <summary>
    /// Inverts DirClientToServer: 0 radians gives 90 degrees, and pi / 2 gives 0.
    /// </summary>
    public static float DirServerToClient(float rad) => rad * (-180 / MathF.PI) + 90;

    /// <summary>
    /// Server units are hundredths, cut toward zero: 1.239 becomes 123, which PosServerToClient
    /// returns as 1.23.
    /// </summary>
    public static Vector2 PosClientToServer(Vector2 pos) => Vector2.Truncate(pos * 100);

    public static Vector3 PosServerToClient(Vector2 pos) => new(pos.X * 0.01f, 0, pos.Y * 0.01f);
}

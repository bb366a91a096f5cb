namespace Velmora.Engine.UI;

/// <param name="Position">In the graphic's own units, y up.</param>
public readonly record struct UiVertex(Vector2 Position, Color Color)
{
    public const int PerQuad = 6;

    /// <summary>Adds two triangles: top left, top right, bottom right, and bottom right, bottom left, top left.</summary>
    public static void AddQuad(List<UiVertex> mesh, Rect area, Color color)
    {
        UiVertex topLeft = new(new Vector2(area.Min.X, area.Max.Y), color), topRight = new(area.Max, color);
        UiVertex bottomLeft = new(area.Min, color), bottomRight = new(new Vector2(area.Max.X, area.Min.Y), color);
        mesh.AddRange(topLeft, topRight, bottomRight, bottomRight, bottomLeft, topLeft);
    }
}

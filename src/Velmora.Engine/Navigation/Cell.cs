namespace Velmora.Engine.Navigation;

/// <summary>One triangle of a navigation mesh's ground plan. Edge i runs from corner i to the next, anticlockwise.</summary>
internal sealed class Cell(Vector2[] corners)
{
    public Vector2[] Corners { get; } = corners;

    /// <summary>The cell beyond each edge; null where the mesh ends.</summary>
    public Cell?[] Neighbours { get; } = new Cell?[3];

    /// <summary>The same cell for all cells that can be reached from one another.</summary>
    public Cell? Island { get; private set; }

    /// <summary>The ends of an edge as someone leaving the cell through it sees them.</summary>
    public (Vector2 Left, Vector2 Right) Edge(int index) => (Corners[(index + 1) % 3], Corners[index]);

    public Vector2 Nearest(Vector2 point) => GroundPlan.NearestInTriangle(Corners[0], Corners[1], Corners[2], point);

    /// <summary>Links the cells that share an edge and sorts them into islands.</summary>
    public static void Connect(Cell[] cells)
    {
        var owners = new Dictionary<(Vector2, Vector2), Cell>();
        foreach (Cell cell in cells)
            for (int edge = 0; edge < 3; edge++)
                owners[cell.Edge(edge)] = cell;

        foreach (Cell cell in cells)
            for (int edge = 0; edge < 3; edge++)
                cell.Neighbours[edge] = owners.GetValueOrDefault((cell.Edge(edge).Right, cell.Edge(edge).Left));

        foreach (Cell cell in cells) cell.ClaimIsland();
    }

    private void ClaimIsland()
    {
        var reached = new Stack<Cell?>([this]);
        while (reached.TryPop(out Cell? cell))
        {
            if (cell is not { Island: null }) continue;
            cell.Island = this;
            foreach (Cell? neighbour in cell.Neighbours) reached.Push(neighbour);
        }
    }
}

namespace Velmora.Engine.Navigation;

/// <summary>The ground on which agents walk. It has one storey: where pieces of ground overlap, the highest counts.</summary>
public sealed class NavigationMesh
{
    private const float SameSpot = 0.002f;

    private static readonly List<NavigationMesh> inUse = [];

    private readonly Triangle[] ground;
    private readonly Cell[] cells;
    private readonly PathFinder finder = new();

    /// <summary>Bakes the mesh from the source triangles that lie within a box. Any thread may do this.</summary>
    public NavigationMesh(IEnumerable<Triangle> sources, Bounds box, BakeSettings settings)
    {
        ground = [.. sources.Where(piece => piece.Slope <= settings.MaxSlope && Reaches(piece, box))];
        cells = [.. WalkableArea.Triangulate(ground, box, settings.AgentRadius)
            .Select(corners => new Cell(corners))];
        Cell.Connect(cells);
    }

    /// <summary>The mesh that agents walk on: of those in use that are not empty, the latest.</summary>
    public static NavigationMesh? Current => inUse.FindLast(static mesh => !mesh.IsEmpty);

    public bool IsEmpty => cells.Length == 0;

    public IEnumerable<Triangle> Triangles =>
        cells.Select(cell => new Triangle(Lift(cell.Corners[0]), Lift(cell.Corners[1]), Lift(cell.Corners[2])));

    public void PutInUse() => inUse.Add(this);

    public void Withdraw() => inUse.Remove(this);

    /// <summary>The point of the mesh that is nearest seen from above. The mesh must not be empty.</summary>
    public Vector3 Nearest(Vector3 point) => Lift(Locate(point.XZ(), island: null).Point);

    /// <summary>
    /// Fills <paramref name="corners"/> with the (x, z) points to walk through. A goal that cannot be reached gives the
    /// path to the nearest point that can. The mesh must not be empty.
    /// </summary>
    internal void FindPath(Vector3 from, Vector3 to, List<Vector2> corners)
    {
        var (first, start) = Locate(from.XZ(), island: null);
        var (last, goal) = Locate(to.XZ(), first.Island);
        corners.Clear();
        finder.Find(first, start, last, goal, corners);
    }

    /// <summary>Gives a point of the ground plan the height of the ground.</summary>
    internal Vector3 Lift(Vector2 point)
    {
        float height = 0, nearest = float.PositiveInfinity;
        foreach (Triangle piece in ground)
        {
            float distance = MathF.Max(Vector2.Distance(piece.Nearest(point), point), SameSpot);
            if (distance > nearest) continue;
            height = distance < nearest ? piece.HeightAt(point) : MathF.Max(height, piece.HeightAt(point));
            nearest = distance;
        }

        return new Vector3(point.X, height, point.Y);
    }

    private (Cell Cell, Vector2 Point) Locate(Vector2 point, Cell? island)
    {
        Cell fallback = island ?? cells[0];
        (Cell Cell, Vector2 Point) best = (fallback, fallback.Corners[0]);
        foreach (Cell cell in cells)
        {
            if (island is not null && cell.Island != island) continue;
            Vector2 candidate = cell.Nearest(point);
            if (Vector2.DistanceSquared(candidate, point) < Vector2.DistanceSquared(best.Point, point)) best = (cell, candidate);
            if (best.Point == point) break;
        }

        return best;
    }

    private static bool Reaches(Triangle piece, Bounds box) =>
        MathF.Max(MathF.Max(piece.A.Y, piece.B.Y), piece.C.Y) >= box.Min.Y
        && MathF.Min(MathF.Min(piece.A.Y, piece.B.Y), piece.C.Y) <= box.Max.Y;
}

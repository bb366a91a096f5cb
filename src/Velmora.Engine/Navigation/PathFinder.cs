namespace Velmora.Engine.Navigation;

/// <summary>
/// Finds a corridor of cells with an A* search, then pulls the path tight through it. A joystick asks for a path every
/// frame, so the working memory is kept between searches.
/// </summary>
internal sealed class PathFinder
{
    private readonly Dictionary<Cell, Visit> visits = [];
    private readonly HashSet<Cell> settled = [];
    private readonly PriorityQueue<Cell, float> open = new();
    private readonly List<(Vector2 Left, Vector2 Right)> gates = [];

    /// <summary>Appends the corners of the path, ending with the goal. Both cells must be on one island.</summary>
    public void Find(Cell first, Vector2 start, Cell last, Vector2 goal, List<Vector2> corners)
    {
        Search(first, start, last, goal);

        gates.Clear();
        gates.Add((goal, goal));
        for (Visit visit = visits[last]; visit.From is { } from; visit = visits[from]) gates.Add(from.Edge(visit.Edge));
        gates.Reverse();

        PullTight(start, corners);
        if (corners.Count == 0 || corners[^1] != goal) corners.Add(goal);
    }

    private void Search(Cell first, Vector2 start, Cell last, Vector2 goal)
    {
        visits.Clear();
        settled.Clear();
        open.Clear();
        visits[first] = new Visit(null, 0, start, 0, 0);
        open.Enqueue(first, 0);
        while (open.TryDequeue(out Cell? cell, out _) && cell != last)
        {
            if (!settled.Add(cell)) continue;
            Visit here = visits[cell];
            for (int edge = 0; edge < 3; edge++)
            {
                if (cell.Neighbours[edge] is not { } next || settled.Contains(next)) continue;
                var (left, right) = cell.Edge(edge);
                Vector2 entry = GroundPlan.BestCrossing(left, right, here.Entry, goal);
                float walked = here.Walked + Vector2.Distance(here.Entry, entry);
                float estimate = walked + Vector2.Distance(entry, goal);
                if (visits.TryGetValue(next, out Visit known) && known.Estimate <= estimate) continue;
                visits[next] = new Visit(cell, edge, entry, walked, estimate);
                open.Enqueue(next, estimate);
            }
        }
    }

    // The view from the last corner narrows gate by gate. When one side crosses the other, that other is the next corner.
    private void PullTight(Vector2 apex, List<Vector2> corners)
    {
        Vector2 left = apex, right = apex;
        int leftGate = 0, rightGate = 0;
        for (int gate = 0; gate < gates.Count; gate++)
        {
            var (nextLeft, nextRight) = gates[gate];
            if (GroundPlan.Side(apex, left, nextRight) > 0)
            {
                gate = TurnAt(left, leftGate);
            }
            else if (GroundPlan.Side(apex, right, nextLeft) < 0)
            {
                gate = TurnAt(right, rightGate);
            }
            else if (left != apex || right != apex || GroundPlan.Side(apex, nextRight, nextLeft) > 0)
            {
                // A gate on which the apex itself stands has been passed already and narrows nothing.
                if (GroundPlan.Side(apex, left, nextLeft) <= 0) (left, leftGate) = (nextLeft, gate);
                if (GroundPlan.Side(apex, right, nextRight) >= 0) (right, rightGate) = (nextRight, gate);
            }
        }

        int TurnAt(Vector2 corner, int gate)
        {
            corners.Add(corner);
            apex = left = right = corner;
            return gate;
        }
    }

    private readonly record struct Visit(Cell? From, int Edge, Vector2 Entry, float Walked, float Estimate);
}

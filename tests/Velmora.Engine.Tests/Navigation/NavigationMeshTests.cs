/*
 * Checks baking and path finding on ground made of flat or sloping slabs. Slab builds the
 * triangles, Bake turns them into a mesh within a box reaching 50 each way from the origin, and
 * Path runs a query in plan, with x and z held in a Vector2. The expected edges lie 0.5 inside the
 * ground, which is the agent's radius in the default settings.
 */
using System.Numerics;
using Velmora.Engine.Navigation;

namespace Velmora.Engine.Tests.Navigation;

public sealed class NavigationMeshTests
{
    // A floor of 10 x 10 with a gap from (4, 2) to (6, 10), so the only way across is along z = 0 to 2.
    private static Triangle[] Horseshoe => [.. Slab(0, 0, 4, 10), .. Slab(4, 0, 6, 2), .. Slab(6, 0, 10, 10)];

    [Fact]
    public void A_path_bends_round_a_gap_at_the_agents_radius()
    {
        List<Vector2> path = Path(Bake(Horseshoe), new(2, 8), new(8, 8));

        Assert.Equal(new Vector2(8, 8), path[^1]);
        Assert.Equal(1.5f, path.Min(corner => corner.Y), 0.02f);
        // Square corners at (3.5, 1.5) and (6.5, 1.5) would give 6.67 + 3 + 6.67, about 16.3, and
        // fail; the path has to round the gap's corners more closely.
        Assert.Equal(15.8f, Length(new(2, 8), path), 0.15f);
    }

    [Fact]
    public void Paths_through_a_field_of_holes_stay_on_the_mesh_and_are_straight_where_the_way_is_clear()
    {
        // The fixed seed repeats the same field and routes. Only tiles with both x and z odd can
        // be holes, so the lanes between them join the whole field and any goal on the mesh can be
        // reached.
        var random = new Random(7);
        NavigationMesh mesh = Bake([..
            from x in Enumerable.Range(0, 9)
            from z in Enumerable.Range(0, 9)
            where x % 2 == 0 || z % 2 == 0 || random.Next(4) == 0
            from piece in Slab(x * 3, z * 3, x * 3 + 3, z * 3 + 3)
            select piece]);
        Vector2[] corners = [.. mesh.Triangles.Select(cell => cell.A.XZ())];

        for (int round = 0; round < 400; round++)
        {
            // Corners and edges of cells are the awkward places to start from.
            Vector2 start = round % 2 == 0 ? OnMesh(Anywhere()) : corners[random.Next(corners.Length)], goal = OnMesh(Anywhere());
            List<Vector2> path = Path(mesh, start, goal);

            Assert.True(Vector2.Distance(goal, path[^1]) < 0.001f);
            // Pairs each corner with the one before it, beginning at the start, so the first leg
            // is checked too.
            Assert.All(path.Prepend(start).Zip(path), leg => Assert.True(IsClear(leg.First, leg.Second), $"{start} to {goal}"));
            if (IsClear(start, goal)) Assert.Equal(Vector2.Distance(start, goal), Length(start, path), 0.05f);
        }

        Vector2 Anywhere() => new(random.NextSingle() * 27, random.NextSingle() * 27);
        Vector2 OnMesh(Vector2 point) => mesh.Nearest(new Vector3(point.X, 0, point.Y)).XZ();
        // Takes 50 samples, both ends included, and calls the line clear if each lies within 0.002
        // of its nearest mesh point.
        bool IsClear(Vector2 from, Vector2 to) => Enumerable.Range(0, 50)
            .Select(step => Vector2.Lerp(from, to, step / 49f))
            .All(at => (OnMesh(at) - at).Length() < 0.002f);
    }

    [Theory]
    [InlineData(2, 30, 2, 3.5f)] // beyond the edge
    [InlineData(8, 2, 3.5f, 2)] // on another island
    public void A_goal_out_of_reach_gives_the_nearest_point_in_reach(float x, float z, float endX, float endZ)
    {
        // The islands are 2 apart. The goal (8, 2) lies on the mesh itself, yet the path must end
        // at x = 4 - 0.5 on the island it started from.
        List<Vector2> path = Path(Bake([.. Slab(0, 0, 4, 4), .. Slab(6, 0, 10, 4)]), new(1, 1), new(x, z));

        Assert.True(Vector2.Distance(new(endX, endZ), path[^1]) < 0.01f, $"ended at {path[^1]}");
    }

    [Fact]
    public void The_mesh_follows_ramps_and_leaves_out_steep_ground_and_whatever_is_outside_the_box()
    {
        Triangle[] ground =
        [
            .. Slab(-80, 0, 4, 4), .. Slab(-80, 0, 4, 4, -1, -1), .. Slab(4, 0, 8, 4, 0, 2), .. Slab(8, 0, 10, 4, 2, 9),
            .. Slab(0, 0, 4, 4, 70, 70),
        ];
        NavigationMesh mesh = Bake(ground);

        Assert.Equal(new Vector3(2, 0, 2), mesh.Nearest(new Vector3(2, 5, 2)));
        // The ramp rises 2 over 4 units, so it is 1 high at x = 6. The closest point in space
        // would be only 0.8 high: the search goes by x and z.
        Assert.Equal(1, mesh.Nearest(new Vector3(6, 0, 2)).Y, 0.01f);
        // The next slab climbs 7 over 2 units and is left out, so the ramp's end at 8 counts as an
        // edge. At the box, by contrast, the mesh is cut at -50 with no margin.
        Assert.Equal(7.5f, mesh.Nearest(new Vector3(9, 0, 2)).X, 0.01f);
        Assert.Equal(-50, mesh.Nearest(new Vector3(-70, 0, 2)).X, 0.01f);
    }

    [Fact]
    public void Ground_that_is_missing_too_narrow_or_outside_the_box_gives_an_empty_mesh()
    {
        Assert.True(Bake([]).IsEmpty);
        // A strip 0.9 wide is narrower than twice the radius, so nothing of it remains.
        Assert.True(Bake(Slab(0, 0, 10, 0.9f)).IsEmpty);
        Assert.True(Bake(Slab(60, 0, 70, 10)).IsEmpty);
    }

    private static NavigationMesh Bake(Triangle[] ground) =>
        new(ground, new Bounds(Vector3.Zero, new Vector3(100)), BakeSettings.Default);

    /// <summary>
    /// Splits the rectangle along the diagonal from left-near to right-far, both halves wound the
    /// same way. Different heights for left and right tilt it along x.
    /// </summary>
    private static Triangle[] Slab(float left, float near, float right, float far, float leftY = 0, float rightY = 0) =>
    [
        new(new(left, leftY, near), new(left, leftY, far), new(right, rightY, far)),
        new(new(left, leftY, near), new(right, rightY, far), new(right, rightY, near)),
    ];

    private static List<Vector2> Path(NavigationMesh mesh, Vector2 from, Vector2 to)
    {
        List<Vector2> corners = [];
        mesh.FindPath(new Vector3(from.X, 0, from.Y), new Vector3(to.X, 0, to.Y), corners);
        return corners;
    }

    private static float Length(Vector2 start, List<Vector2> path) => path.Prepend(start).Zip(path, Vector2.Distance).Sum();
}

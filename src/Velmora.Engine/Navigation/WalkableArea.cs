using NetTopologySuite.Geometries;
using NetTopologySuite.Operation.Buffer;
using NetTopologySuite.Operation.OverlayNG;
using NetTopologySuite.Simplify;
using NetTopologySuite.Triangulate.Polygon;
using NetTopologySuite.Triangulate.Tri;

namespace Velmora.Engine.Navigation;

/// <summary>Works out the ground plan on which the centre of an agent may stand.</summary>
internal static class WalkableArea
{
    private const double Millimetre = 0.001;

    // Snapping to a grid closes the hairline cracks that rounding leaves between neighbouring pieces of ground.
    private static PrecisionModel Grid => new(1 / Millimetre);

    /// <summary>The area as triangles that share their edges, each with its corners in anticlockwise order.</summary>
    public static List<Vector2[]> Triangulate(IReadOnlyList<Triangle> ground, Bounds box, float agentRadius)
    {
        if (ground.Count == 0) return [];
        GeometryFactory factory = GeometryFactory.Default;
        Geometry[] pieces = [.. ground.Select(piece => factory.CreatePolygon(Ring(piece)))];
        Geometry limit = factory.ToGeometry(new Envelope(box.Min.X, box.Max.X, box.Min.Z, box.Max.Z));

        Geometry whole = UnaryUnionNG.Union(pieces, Grid);
        Geometry shrunk = whole.Buffer(-agentRadius, new BufferParameters(quadrantSegments: 3));
        Geometry clipped = OverlayNG.Overlay(shrunk, limit, OverlayNG.INTERSECTION, Grid);
        Geometry area = TopologyPreservingSimplifier.Simplify(clipped, Millimetre);
        if (area.Area == 0) return [];

        return [.. new ConstrainedDelaunayTriangulator(area).GetTriangles()
            .Select(cell => Anticlockwise(Corner(cell, 0), Corner(cell, 1), Corner(cell, 2)))];
    }

    private static Coordinate[] Ring(Triangle piece) =>
        [.. new[] { piece.A, piece.B, piece.C, piece.A }.Select(corner => new Coordinate(corner.X, corner.Z))];

    private static Vector2 Corner(Tri cell, int index) =>
        new((float)cell.GetCoordinate(index).X, (float)cell.GetCoordinate(index).Y);

    private static Vector2[] Anticlockwise(Vector2 a, Vector2 b, Vector2 c) =>
        GroundPlan.Side(a, b, c) >= 0 ? [a, b, c] : [a, c, b];
}

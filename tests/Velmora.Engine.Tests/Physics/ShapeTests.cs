/*
 * Checks overlap and ray distance of spheres and turned boxes, using cases just either side of the
 * exact limit. The shapes are plain values made on the spot, so no engine is needed.
 */
using System.Numerics;
using Velmora.Engine.Physics;

namespace Velmora.Engine.Tests.Physics;

public sealed class ShapeTests
{
    // A cube of side 2 standing on an edge: its corners reach 1.414 along x and y.
    private static Shape Diamond => Shape.Box(Vector3.Zero, new Vector3(2), Turn(Vector3.UnitZ));

    /// <summary>
    /// Along x the limit is 1.414 + 0.5 = 1.914. Along the diagonal a flat side is 1 away, so the
    /// limit is 1.5: (1.05, 1.05) is 1.485 out, (1.1, 1.1) is 1.556.
    /// </summary>
    [Theory]
    [InlineData(1.9f, 0f, true)]
    [InlineData(1.95f, 0f, false)]
    [InlineData(1.05f, 1.05f, true)]
    [InlineData(1.1f, 1.1f, false)]
    public void A_sphere_touches_a_turned_box_by_its_true_outline(float x, float y, bool touches)
    {
        Shape sphere = Shape.Sphere(new Vector3(x, y, 0), 0.5f);

        Assert.Equal((touches, touches), (Diamond.Overlaps(sphere), sphere.Overlaps(Diamond)));
    }

    /// <summary>
    /// The limit is 2 x 1.414 = 2.828. The edges cross at right angles, and at 2.9 no face
    /// direction of either box separates them, only the one square to both edges.
    /// </summary>
    [Theory]
    [InlineData(2.8f, true)]
    [InlineData(2.9f, false)]
    public void Boxes_that_meet_edge_to_edge_are_told_apart(float x, bool touches) =>
        Assert.Equal(touches, Diamond.Overlaps(Shape.Box(new Vector3(x, 0, 0), new Vector3(2), Turn(Vector3.UnitY))));

    /// <summary>
    /// At y = 1.2 the box's outline is at x = -0.214, hence 4.786, while the sphere of radius 1 is
    /// missed. Without a direction only a start inside counts, at distance 0.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, 1f, 3.586f, 4f)]
    [InlineData(-5f, 1.2f, 1f, 4.786f, null)]
    [InlineData(-5f, 0f, -1f, null, null)]
    [InlineData(-5f, 0f, 0f, null, null)]
    [InlineData(0.5f, 0f, 1f, 0f, 0f)]
    [InlineData(0.5f, 0f, 0f, 0f, 0f)]
    public void A_ray_meets_the_near_side_or_starts_inside(float x, float y, float along, float? toBox, float? toSphere)
    {
        Assert.Equal((toBox, toSphere), (Distance(Diamond), Distance(Shape.Sphere(Vector3.Zero, 1))));

        float? Distance(Shape shape) =>
            shape.DistanceAlong(new Vector3(x, y, 0), Vector3.UnitX * along) is { } distance ? MathF.Round(distance, 3) : null;
    }

    private static Quaternion Turn(Vector3 axis) => Quaternion.CreateFromAxisAngle(axis, MathF.PI / 4);
}

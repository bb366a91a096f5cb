/*
 * Checks ray casts against 2D and 3D colliders: which are hit, in what order and at what distance.
 * Scenes are built from plain objects and queried at once, with no engine step, so the queries
 * must see current transforms.
 */
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Physics;

public sealed class RayTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_2d_ray_finds_the_colliders_of_its_layers_nearest_first_without_waiting_for_a_step()
    {
        Layers.Define("Other");
        Box("Far", new(0, -4, 0), 1);
        Box("Beyond", new(0, -6, 0), 1);
        Box("Field", Vector3.Zero, 3);
        Box("Path", new(0, 0, 7), 1);
        Box("Off", Vector3.Zero, 1).Enabled = false;
        Box("Masked", Vector3.Zero, 1).Owner.Layer = Layers.IndexOf("Other");
        Body2D body = new SceneObject("Carrier").Add<Body2D>();
        new SceneObject("Near", body.Transform).Add<CircleCollider2D>();
        body.Position = new Vector2(0, -2);

        // The direction's length of 9 does not stretch the reach of 5. Far's top is 3.5 away and
        // is found; Beyond's is 5.5 away and is not.
        List<RayHit> hits = Physics2D.RaycastAll(Vector2.Zero, new Vector2(0, -9), 5, Layers.Mask("Default"));

        Assert.Equal(
            [("Path", 0), ("Field", 0), ("Near", 1.5f), ("Far", 3.5f)],
            hits.Select(hit => (hit.Collider.Name, hit.Distance)));
        Assert.Equal([null, null, body, null], hits.Select(hit => hit.Body));
        // A ray without a direction still hits what it starts inside.
        Assert.Equal(hits[0], Physics2D.Raycast(Vector2.Zero, Vector2.Zero, 5, Layers.Mask("Default")));
    }

    [Fact]
    public void A_3d_ray_follows_the_scale_and_turn_of_an_object()
    {
        SceneObject floor = Primitives.Cube();
        floor.Transform.LocalAngles = new Vector3(90, 0, 0);
        floor.Transform.LocalScale = new Vector3(10, 4, 0.5f);

        // Scaling comes before turning, so the depth of 0.5 becomes the height, with its top at
        // 0.25, and the height of 4 lies along z. A ray at z = 1.9 therefore hits, and one at 2.1
        // misses.
        RayHit hit = Physics3D.Raycast(new Vector3(4.9f, 3, 1.9f), -Vector3.UnitY, 5)!.Value;

        Assert.Equal(0.25f, hit.Point.Y, 0.001f);
        Assert.Equal(1, hit.Normal.Y, 0.001f);
        Assert.Null(Physics3D.Raycast(new Vector3(0, 3, 2.1f), -Vector3.UnitY, 5));
    }

    private static BoxCollider2D Box(string name, Vector3 position, float size)
    {
        var box = new SceneObject(name) { Transform = { Position = position } }.Add<BoxCollider2D>();
        box.Size = new Vector2(size);
        return box;
    }
}

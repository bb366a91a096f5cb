/*
 * Checks the life of scene objects and the mathematics of transforms, rotations and cameras. Most
 * cases build a small parent and child hierarchy, act on one end and look at the other, with a
 * Probe attached where callbacks matter. A frame is stepped just where deferred destruction has to
 * take effect; DestroyNow, Copy and transform changes are checked at once.
 */
namespace Velmora.Engine.Tests.Core;

public sealed class SceneObjectTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Destroy merely marks the hierarchy: it can still be found and gets its late update, but
    /// OutlastsFrame is already false for parent and child. The search includes inactive objects,
    /// so that a child which was just switched off could not pass for a destroyed one.
    /// </summary>
    [Fact]
    public void A_destroyed_hierarchy_works_until_the_frame_ends_without_outlasting_it_and_is_absent_after_it()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform) { Tag = "Wanted" };
        Probe probe = child.Add<Probe>();

        Assert.True(child.OutlastsFrame());
        parent.Destroy();
        Assert.Same(child, SceneObject.Find("Parent/Child"));
        Assert.False(child.OutlastsFrame() || parent.OutlastsFrame());
        engine.Step();

        Assert.Equal(["late", "destroy"], probe.Seen.TakeLast(2));
        Assert.False(child.Exists() || probe.Exists() || child.Transform.Exists());
        Assert.Null(SceneObject.FindWithTag("Wanted", includeInactive: true));
        Assert.Empty(SceneObject.All());
    }

    /// <summary>
    /// The hook calls back into the destruction that is under way, since destroying the parent
    /// reaches the same child again. This must neither recurse without end nor log an error.
    /// </summary>
    [Fact]
    public void A_child_may_destroy_its_parent_while_it_is_being_destroyed()
    {
        var parent = new SceneObject();
        var child = new SceneObject("Child", parent.Transform);
        child.Add<Probe>().Hook = _ => parent.DestroyNow();

        child.DestroyNow();

        Assert.Empty(SceneObject.All());
        Assert.Empty(engine.Errors);
    }

    [Fact]
    public void World_placement_follows_the_parent_and_can_survive_leaving_it()
    {
        Transform parent = new SceneObject().Transform;
        Transform child = new SceneObject("Child", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        Assert.Equal(Vector3.UnitZ, child.Position);

        (parent.Position, parent.Angles, parent.LocalScale) = (new Vector3(10, 0, 0), new Vector3(0, 90, 0), new Vector3(2));
        // Leaving the parent keeps the world placement. The local offset of 1 along Z is doubled
        // by the scale, turned onto X by the 90 degrees and added to 10, which gives 12.
        child.SetParent(null);

        AssertNear(new Vector3(12, 0, 0), child.LocalPosition);
        AssertNear(Vector3.UnitX, child.Forward);
        AssertNear(new Vector3(2), child.LocalScale);
    }

    /// <summary>
    /// Angles come back within 0 to 360, so 350 does not turn into -10. At x = 90 the y and z
    /// angles turn about the same axis and only their combination is fixed; the last row expects it
    /// all in y.
    /// </summary>
    [Theory]
    [InlineData(20, 135, 45)]
    [InlineData(300, 10, 350)]
    [InlineData(90, 30, 0)]
    public void Angles_come_back_as_they_were_set(float x, float y, float z) =>
        AssertNear(new Vector3(x, y, z), Rotations.ToAngles(Rotations.FromAngles(new Vector3(x, y, z))), 0.05f);

    [Fact]
    public void A_transform_refuses_what_would_break_the_world()
    {
        Transform parent = new SceneObject().Transform;
        Transform child = new SceneObject("Child", parent).Transform;

        Assert.Throws<ArgumentException>(() => child.Position = new Vector3(float.NaN, 0, 0));
        // A default quaternion is all zeros, which is no rotation.
        Assert.Throws<ArgumentException>(() => child.Rotation = default);
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        // A transform cannot be destroyed apart from its object.
        Assert.Throws<InvalidOperationException>(child.Destroy);
    }

    [Fact]
    public void A_copy_refers_to_its_own_parts_and_to_the_same_strangers()
    {
        var original = new SceneObject("Npc");
        var stranger = new SceneObject();
        var area = new SceneObject("Area", original.Transform);
        area.SetActive(false);
        Probe probe = original.Add<Probe>();
        (probe.number, probe.target, probe.others) = (7, area.Transform, [area, stranger]);

        SceneObject copy = original.Copy();

        SceneObject copiedArea = copy.Transform.Find("Area")!.Owner;
        Probe copied = copy.Get<Probe>()!;
        Assert.Equal(("Npc(Clone)", false), (copy.Name, copiedArea.IsActive));
        // The values are copied before OnCreate runs, hence 7 and not 0, and what the original has
        // seen is not carried over.
        Assert.Equal(["create 7"], copied.Seen);
        // References into the copied hierarchy are redirected to the copy, even inside a list,
        // while those to outside objects stay as they are.
        Assert.Same(copiedArea.Transform, copied.target);
        Assert.Equal([copiedArea, stranger], copied.others);
    }

    /// <summary>
    /// The point is 8 units ahead of the camera, at world z = 0. In perspective half the view
    /// height there is 8 * tan(30°) = 4.619, while the orthographic 5 does not depend on the
    /// distance.
    /// </summary>
    [Theory]
    [InlineData(false, 4.619f)]
    [InlineData(true, 5f)]
    public void A_camera_maps_the_screen_into_the_world_and_back(bool orthographic, float halfHeight)
    {
        Camera camera = new SceneObject().Add<Camera>();
        camera.Orthographic = orthographic;
        camera.Transform.Position = new Vector3(3, 4, -8);
        var topMiddle = new Vector3(640, 720, 8);

        AssertNear(new Vector3(3, 4 + halfHeight, 0), camera.ScreenToWorld(topMiddle));
        AssertNear(topMiddle, camera.WorldToScreen(new Vector3(3, 4 + halfHeight, 0)), 0.1f);
    }

    /// <summary>
    /// A NaN distance fails as well, since comparing NaN with the tolerance gives false.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.001f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"{actual} is not {expected}");
}

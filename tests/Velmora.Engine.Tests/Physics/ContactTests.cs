/*
 * Checks how moving bodies collide with walls and what their listeners hear of contacts. Place,
 * Area and Walker build the scene; a Listener on an object records the contacts reported to it,
 * entering and leaving by name and staying only as a count. Tests set a velocity, step the engine
 * and compare positions and records. Colliders here have a radius of 0.5 or a size of 1 unless set
 * otherwise, which gives the distances expected.
 */
using System.Numerics;
using Velmora.Engine.Physics;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly TestEngine engine = new();

    public void Dispose()
    {
        engine.Dispose();
        // A failure the engine recorded, including one during disposal, fails the test here.
        Assert.Empty(engine.Errors);
    }

    [Fact]
    public void A_body_slides_along_a_wall_and_keeps_hearing_of_it_at_rest()
    {
        var (body, heard) = Walker();
        Place("Wall", 2, 0).Add<BoxCollider2D>().Size = new Vector2(1, 100);

        body.Velocity = new Vector2(3, 1);
        engine.StepSeconds(2);
        // The wall's near face is at 2 - 0.5 and the circle's radius is 0.5, so x stops at 1 while
        // y goes on for 2 seconds at speed 1.
        Assert.Equal(1, body.Position.X, 0.02f);
        Assert.Equal(2, body.Position.Y, 0.05f);

        body.Velocity = Vector2.Zero;
        engine.StepSeconds(3);
        int before = heard.Stays;
        engine.Step(30);
        // 30 frames are one second, in which physics takes 50 steps of its own; one more or less
        // may fall into these frames.
        Assert.InRange(heard.Stays - before, 49, 51);

        body.Velocity = -Vector2.UnitX;
        engine.Step(3);
        Assert.Equal(["Enter Wall", "Leave Wall"], heard.Changes);
    }

    [Fact]
    public void A_wall_that_is_moved_or_made_a_trigger_stops_bodies_accordingly()
    {
        var (body, _) = Walker();
        var wall = Place("Wall", 2, 0).Add<BoxCollider2D>();
        // The wall must have been in the simulation at its first place for the move to mean
        // anything.
        engine.Step();

        wall.Transform.Position = new Vector3(4, 0, 0);
        body.Velocity = new Vector2(40, 0);
        engine.StepSeconds(1);
        Assert.Equal(3, body.Position.X, 0.02f);

        wall.IsTrigger = true;
        body.Velocity = new Vector2(3, 0);
        engine.StepSeconds(1);
        // From 3 at speed 3 for a second: the wall no longer holds the body back.
        Assert.Equal(6, body.Position.X, 0.1f);
    }

    [Fact]
    public void A_body_passes_through_areas_and_other_bodies_and_its_child_areas_do_not_speak_for_it()
    {
        var (body, heard) = Walker();
        var (other, _) = Walker();
        other.Position = new Vector2(2, 0);
        Area(new SceneObject("Halo", body.Transform), radius: 3);
        // Passes 2 away from the body's path, out of reach of its own circle but within the halo's
        // 3, so "Beside" in the body's record would mean that the child had spoken for it.
        Area(Place("Beside", 4, 2));
        Listener ahead = Area(Place("Ahead", 4, 0)).Owner.Add<Listener>();

        body.Velocity = new Vector2(4, 0);
        engine.StepSeconds(2);

        Assert.Equal(["Enter Ahead", "Leave Ahead"], heard.Changes);
        // The halo meets the area at x = 0.5 and leaves it at 7.5, the body at 3 and 5. The run of
        // 8 units goes past them all.
        Assert.Equal(["Enter Halo", "Enter Walker", "Leave Walker", "Leave Halo"], ahead.Changes);
        Assert.Equal(new Vector2(2, 0), other.Position);
    }

    [Fact]
    public void Switching_a_body_off_and_on_begins_its_contacts_anew()
    {
        var (body, heard) = Walker();
        Area(Place("Area", 0, 0));
        engine.Step();

        body.Owner.SetActive(false);
        // No step lies between off and on, so the old contact has to be ended by the switching
        // itself, or it would carry on as a stay.
        body.Owner.SetActive(true);
        engine.Step();

        Assert.Equal(["Enter Area", "Leave Area", "Enter Area"], heard.Changes);
    }

    [Fact]
    public void A_callback_may_destroy_anything_and_only_what_was_entered_is_left()
    {
        var (body, heard) = Walker();
        Collider[] areas = [Area(Place("Area", 0, 0)), Area(Place("Area", 0, 0))];
        heard.Then = () => Array.ForEach(areas, area => area.Owner.DestroyNow());
        engine.Step(2);
        // The first Enter destroys both areas, so the second is never entered and must not be
        // left. Then runs again on the Leave, so repeated destruction must be bearable.
        Assert.Equal(["Enter Area", "Leave Area"], heard.Changes);

        areas = [Area(Place("Area", 0, 0)), Area(Place("Area", 0, 0))];
        heard.Then = body.Owner.DestroyNow;
        engine.Step(2);
        // Only one Enter is added: the body is gone before the second area's turn and hears no
        // Leave of its own.
        Assert.Equal(3, heard.Changes.Count);
    }

    [Fact]
    public void A_3d_body_is_slowed_by_drag_and_meets_only_the_triggers_at_its_height()
    {
        SceneObject cube = Primitives.Cube();
        Listener heard = cube.Add<Listener>();
        Body3D body = cube.Add<Body3D>();
        (body.Drag, body.UseGravity, body.Velocity) = (2, false, new Vector3(10, 0, 0));
        Place("Level", 2, 0).Add<SphereCollider>().IsTrigger = true;
        Place("Above", 2, 3).Add<SphereCollider>().IsTrigger = true;
        Area(Place("Flat", 2, 0));

        engine.StepSeconds(5);

        Assert.Equal(["Enter Level", "Leave Level"], heard.Changes);
        // With drag 2, a speed of 10 dies away over 10 / 2 = 5 units.
        Assert.Equal(5, cube.Transform.Position.X, 0.15f);
    }

    private static SceneObject Place(string name, float x, float y) => new(name) { Transform = { Position = new(x, y, 0) } };

    private static CircleCollider2D Area(SceneObject owner, float radius = 0.5f)
    {
        var area = owner.Add<CircleCollider2D>();
        (area.IsTrigger, area.Radius) = (true, radius);
        return area;
    }

    private static (Body2D, Listener) Walker()
    {
        var walker = new SceneObject("Walker");
        walker.Add<CircleCollider2D>();
        return (walker.Add<Body2D>(), walker.Add<Listener>());
    }

    private sealed class Listener : Component, IContactListener
    {
        public List<string> Changes { get; } = [];

        public int Stays { get; private set; }

        public Action? Then { get; set; }

        public void OnContact(Contact contact)
        {
            if (contact.Phase == ContactPhase.Stay)
                Stays++;
            else
                Changes.Add($"{contact.Phase} {contact.Other.Name}");
            // Runs after the record is made, so a contact is noted even when the callback destroys
            // its objects.
            Then?.Invoke();
        }
    }
}

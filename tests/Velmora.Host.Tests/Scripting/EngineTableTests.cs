/*
 * Drives the engine's classes from script chunks and checks both what the chunks return and what
 * they leave behind. The constructor makes OvrixEngine the fallback for globals, so a chunk can
 * write SceneObject without its prefix. A typical test runs a chunk, moves the engine on with a
 * step, tap or swipe, and then reads globals that the first chunk set; locals would be gone by
 * then.
 */
using Velmora.Engine.Input;
using Velmora.Engine.UI;

namespace Velmora.Host.Tests.Scripting;

public sealed class EngineTableTests : ScriptHostTest
{
    public EngineTableTests() => Run("setmetatable(_G, { __index = OvrixEngine })");

    [Fact]
    public void A_script_builds_moves_finds_and_destroys_objects()
    {
        // The wheel's world position is its parent's (1, 2, 0) plus its own (0, 0, 3). It reports
        // inactive because its parent was switched off, and the cart still counts one child
        // because Destroy takes effect only with the following step.
        Assert.Equal("(1, 2, 3), true, 1, false", Show("""
            local cart = SceneObject("cart")
            wheel = SceneObject("wheel", cart.Transform)
            cart.Transform.Position = Vector3(1, 2, 0)
            wheel.Transform.LocalPosition = Vector3(0, 0, 3)
            local found = SceneObject.Find("cart/wheel")
            cart:SetActive(false)
            cart:Destroy()
            return wheel.Transform.Position, found == wheel, cart.Transform.ChildCount, wheel.IsActive
            """));

        Engine.Step();
        Assert.Equal("false", Show("return EngineObject.Exists(wheel)"));
    }

    [Fact]
    public void A_script_puts_up_a_button_with_a_label_and_hears_it_pressed()
    {
        // The host makes the canvas and the script finds it by name. The label is a global because
        // both the click handler and the later check need it.
        new SceneObject("canvas").Add<Canvas>();
        Run("""
            local face = SceneObject("ok", SceneObject.Find("canvas").Transform)
            face:Add(Image.GetClassType()).RectTransform.Stretch = true
            label = SceneObject("label", face.Transform):Add(Text.GetClassType())
            label.Alignment = TextAlignment.Centre
            face:Add(Button.GetClassType()).Clicked:AddListener(function() label.Content = "pressed" end)
            """);

        Engine.Step();
        Engine.Tap();
        Assert.Equal(
            "pressed, true",
            Show("return label.Content, label.Owner.Transform.Root.Owner:GetInChildren(Text.GetClassType()) == label"));
    }

    [Fact]
    public void A_script_sees_fingers_and_gestures_until_it_removes_its_handler()
    {
        // The handler is kept in a global so that the later chunk can pass the very same delegate
        // to remove_SwipeEnd.
        Run("""
            seen = {}
            handler = DelegateFactory.Gestures_SwipeEndHandler(function(gesture)
              table.insert(seen, gesture.Direction .. " with " .. Input.TouchCount)
            end)
            Gestures.add_SwipeEnd(handler)
            Gestures.add_SwipeStart(function() touch = Input.GetTouch(0) end)
            """);

        Engine.Slide(new Vector2(100, 100), new Vector2(400, 100));
        // The touch was captured when the swipe started: the finger had gone from x = 100 to x =
        // 400, hence the movement of (300, 0).
        Assert.Equal("(400, 100), (300, 0), 1", Show("return touch.position, touch.deltaPosition, touch.phase"));
        Run("Gestures.remove_SwipeEnd(handler)");
        Engine.Swipe(SwipeDirection.Up);
        // Only the first slide is recorded; had the handler survived its removal, the upward swipe
        // would add a second entry.
        Assert.Equal("2 with 1", Show("return unpack(seen)"));
    }

    [Fact]
    public void A_ray_hit_arrives_as_a_table()
    {
        Run("SceneObject('ball'):Add(SphereCollider.GetClassType()).Radius = 2");

        // The ball has radius 2 around the origin, so a ray from z = -5 meets it at z = -2 after a
        // distance of 3, with the normal pointing back at the ray. A missing body and a ray that
        // hits nothing both arrive as nil.
        Assert.Equal("ball, 3, (0, 0, -2), (0, 0, -1), nil, nil", Show("""
            local from, ahead = Vector3(0, 0, -5), Vector3(0, 0, 1)
            local hit = Physics.Raycast(from, ahead, math.huge)
            return hit.transform.Name, hit.distance, hit.point, hit.normal, hit.body, Physics.Raycast(from, ahead, 10, 0)
            """));
    }

    [Theory]
    [InlineData("SceneObject().Name = nil", "(String expected, got nil)")]
    [InlineData("SceneObject().Transform.Position = Vector3(0 / 0)", "(finite number expected)")]
    [InlineData("Time.Scale = 0 / 0", "(finite number expected)")]
    [InlineData("Input.IsHeld(nil)", "(Key expected, got nil)")]
    [InlineData("Input.IsHeld(TouchPhase.Began)", "(Key expected, got TouchPhase)")]
    [InlineData("Gestures.add_Swipe(DelegateFactory.Action(print))", "(SwipeHandler expected, got Action)")]
    public void The_engine_is_spared_values_that_it_cannot_use(string script, string complaint) =>
        Assert.EndsWith(complaint, ErrorOf(script));

    [Fact]
    public void The_examples_show_the_three_ways_to_hand_over_a_function()
    {
        // Plain functions are passed without DelegateFactory, so the conversion has to happen at
        // the argument, the field assignment and the add call alike.
        Assert.Equal("argument o, field o, event o", Show("""
            local seen, object = {}, SceneObject("o")
            local function note(way) return function(target) table.insert(seen, way .. " " .. target.Name) end end
            TestDelegateHolder(note("argument")):Invoke(object)
            local byField, byEvent = object:Add(TestDelegateListener.GetClassType()), object:Add(TestEventListener.GetClassType())
            byField.OnClick = note("field")
            byField:Click()
            byEvent:add_Clicked(note("event"))
            byEvent:Click()
            return unpack(seen)
            """));
    }

    [Theory]
    [InlineData("OvrixEngine_Time", "OvrixEngine.Time", true)]
    [InlineData("Time", "OvrixEngine.Time", true)]
    [InlineData("Velmora_Util", "Velmora.Util", true)]
    [InlineData("Util", "Velmora.Util", false)]
    public void One_class_can_be_bound_by_name(string name, string table, bool isBound)
    {
        // Removing the table first ensures that only the Bind call can bring it back. The cases
        // show that an underscore stands for the dot, and that a short name is enough for Time but
        // not for Util.
        Run($"{table} = nil");
        LuaBinder.Bind(Scripts.GetL(), name);
        Assert.Equal([isBound], Run($"return {table} ~= nil"));
    }
}

using Velmora.Engine.UI;

namespace Velmora.Host.Tests.Core;

public sealed class PanelBehaviourTests : IDisposable
{
    private readonly TestHost host = TestHost.Running();
    private readonly SceneObject panel = new("ShopPanel(Clone)", GameMain.main.uiCanvas!.Transform);

    public PanelBehaviourTests()
    {
        panel.Add<Image>();
        host.RunLua("function Keep(object, behaviour) Panel, Behaviour = object, behaviour end");
        host.Lua.CallLuaFunction("Keep", panel, panel.Add<LuaBehaviour>());
        host.Watch("First", "Second", "ShopPanel.OnClick");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_button_calls_only_its_latest_function_and_none_once_that_is_removed()
    {
        host.RunLua("Behaviour:AddClick(Panel, First); Behaviour:AddClick2(Panel, Second, 'extra')");
        host.RunLua("Behaviour:AddClick(Panel, nil)");
        host.Tap();
        host.RunLua("Behaviour:RemoveClick(Panel)");
        host.Tap();

        Assert.Equal(["Second(<ShopPanel(Clone)>, extra)"], host.Calls);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_stored_click_reaches_the_panels_module_only_through_an_open_gate()
    {
        panel.Add<Button>().Message = "OnClickEvent";
        host.Tap();
        LuaBehaviour.initialize = false;
        host.Tap();

        Assert.Equal(["ShopPanel.OnClick(<ShopPanel(Clone)>)"], host.Calls);
    }

    [Fact]
    public void A_held_element_tells_its_listener_every_frame_until_it_is_let_go()
    {
        host.Watch("Down", "Press", "Up", "Click", "Click2");
        host.RunLua("""
            Listener = EventTriggerListener.Gets(Panel, 'p')
            assert(EventTriggerListener.Get(Panel) == Listener)
            Listener.onDown, Listener.onPress, Listener.onUp, Listener.onClick2 = Down, Press, Up, Click2
            Listener.onClick = First
            Listener.onClick = Click
            """);
        host.Step();

        host.Slide(PlayerInput.Centre, PlayerInput.Centre, frames: 2);
        Assert.Equal(["Down", "Press", "Press", "Press", "Up", "Click"], host.TakeCalls().Select(call => call.Split('(')[0]));

        host.RunLua("Listener:OnClick2(nil)");
        Assert.Equal(["Click2(<ShopPanel(Clone)>, p)"], host.Calls);
    }

    [Fact]
    public void Closed_panels_clear_the_memory_once_after_the_frame_s_destroys_while_a_script_clears_at_once()
    {
        host.RunLua("""
            Panels, Clearings = { Panel }, {}
            local function Living()
              local count = 0
              for _, panel in ipairs(Panels) do count = count + (OvrixEngine.EngineObject.Exists(panel) and 1 or 0) end
              return count
            end
            -- Each collection finalises the sentinel that the one before it left.
            local function Arm() getmetatable(newproxy(true)).__gc = function() table.insert(Clearings, Living()) Arm() end end
            Arm()
            function AddPanel(panel) table.insert(Panels, panel) end
            """);
        for (int i = 2; i <= 6; i++)
        {
            var other = new SceneObject("Panel" + i, GameMain.main.uiCanvas!.Transform);
            other.Add<LuaBehaviour>();
            host.Lua.CallLuaFunction("AddPanel", other);
        }

        // The first clearing takes what earlier steps dropped, so that the second is like the frame's.
        host.RunLua("Velmora.Util.ClearMemory()");
        int byScript = host.Eval<int>("(function() Clearings = {} Velmora.Util.ClearMemory() return #Clearings end)()");
        host.RunLua("Clearings = {} for _, panel in ipairs(Panels) do panel:Destroy() end");
        host.Step();

        // However many collections a clearing makes, the frame made those of one, and no panel was left to close.
        Assert.NotEqual(0, byScript);
        Assert.Equal(string.Join(' ', Enumerable.Repeat(0, byScript)), host.Eval<string>("table.concat(Clearings, ' ')"));
    }

    [Fact]
    public void A_gradient_colours_the_top_and_bottom_of_whole_quads_only()
    {
        List<UiVertex> mesh = [];
        UiVertex.AddQuad(mesh, new Rect(0, 0, 1, 1), Color.White);
        mesh.Add(mesh[0]);

        panel.Add<TextGradientTwoColor>().Apply(mesh);

        Assert.All(mesh[..6], vertex => Assert.Equal(vertex.Position.Y == 1 ? Color.Red : Color.Green, vertex.Color));
        Assert.Equal(Color.White, mesh[6].Color);
    }
}

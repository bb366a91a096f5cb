/*
 * Opens UI panels through the script call CreatePanel and checks where they land, what they hold
 * on to and what happens once they are destroyed. The constructor starts a game over a sample
 * bundle and records calls to the Lua functions Opened and Closed; Create then runs the call and
 * steps the frames the load needs. Tests read the outcome from the recorded calls, the scene tree,
 * the manager's m_UIViewDic and the loaded bundles.
 */
using Velmora.Engine.Physics;
using Velmora.Engine.UI;
using Velmora.Manager;

namespace Velmora.Host.Tests.Content;

public sealed class PanelTests : IDisposable
{
    private readonly TestHost host = new();

    public PanelTests()
    {
        host.CopyFromSample("assets/StreamingAssets", "assets/help.assetbundle");
        host.StartGame();
        host.Watch("Opened", "Closed");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_panel_fills_the_canvas_answers_clicks_and_takes_its_bundle_with_it()
    {
        Create("Help|HelpPanel", "HelpPanel");
        SceneObject panel = SceneObject.Find("GuiCamera/HelpPanel")!;
        // No frame is stepped here, yet the next assertion already sees two calls: asking for an
        // open panel must call back at once with the existing one.
        host.RunLua("Velmora.LuaHelper.GetPanelManager():CreatePanel('Help|HelpPanel', 'HelpPanel', Opened)");

        Assert.Equal(["Opened(<HelpPanel>)", "Opened(<HelpPanel>)"], host.TakeCalls());
        Assert.Equal(GameMain.main.uiCanvas!.Size, panel.Get<RectTransform>()!.Size);
        Assert.Equal("NewUI", Layers.NameOf(panel.Layer));
        Assert.Null(panel.Get<BoxCollider2D>());

        panel.Get<LuaBehaviour>()!.AddClick(panel.Transform.Find("Close")!.Owner, host.Eval<Lua.LuaFunction>("Closed"));
        host.Tap(PlayerInput.Centre - new Vector2(0, 280));
        Assert.StartsWith("Closed(", Assert.Single(host.Calls));

        Assert.NotNull(ResourceManager.GetLoadedAssetBundle("help.assetbundle", out _, false));
        // Two CreatePanel calls came before, so one destruction frees the bundle only if reopening
        // an open panel leaves no further reference behind.
        panel.DestroyNow();
        Assert.Null(ResourceManager.GetLoadedAssetBundle("help.assetbundle", out _, false));
    }

    [Theory]
    [InlineData("HelpPanel")]
    [InlineData("any key")]
    public void A_destroyed_panel_opens_anew_though_the_script_left_its_entry_behind(string key)
    {
        Create("Help|HelpPanel", key);
        SceneObject.Find("GuiCamera/HelpPanel")!.DestroyNow();
        // Drops the call from the first opening, so the final count covers just the two that
        // follow.
        host.TakeCalls();

        Create("Help|HelpPanel", key);
        Create("Help|HelpPanel", "HelpPanel");

        Assert.Equal(["Opened(<HelpPanel>)", "Opened(<HelpPanel>)"], host.Calls);
        Transform parent = SceneObject.FindWithTag("GuiCamera")!.Transform;
        SceneObject panel = Assert.Single(parent.Children, child => child.Name == "HelpPanel").Owner;
        Assert.Same(panel, LuaHelper.GetPanelManager()!.m_UIViewDic["HelpPanel"]);
        Assert.NotNull(ResourceManager.GetLoadedAssetBundle("help.assetbundle", out _, false));
    }

    [Fact]
    public void A_panel_destroyed_and_reopened_in_one_frame_opens_anew()
    {
        host.RunLua("function Keep(panel) Kept = panel end");
        host.RunLua("Velmora.LuaHelper.GetPanelManager():CreatePanel('Help|HelpPanel', 'HelpPanel', Keep)");
        host.Step(8);

        // Closed, until now a recorder, becomes a handle to the old panel. Destroy and CreatePanel
        // run in one script with no frame between them, so the manager must not hand back the
        // panel that is on its way out.
        host.RunLua("""
            Closed = Kept
            Kept:Destroy()
            Velmora.LuaHelper.GetPanelManager():CreatePanel('Help|HelpPanel', 'HelpPanel', Keep)
            """);
        host.Step(8);

        Assert.False(host.Eval<bool>("Closed == Kept or not OvrixEngine.EngineObject.Exists(Kept)"));
        Transform parent = SceneObject.FindWithTag("GuiCamera")!.Transform;
        SceneObject panel = Assert.Single(parent.Children, child => child.Name == "HelpPanel").Owner;
        Assert.Same(panel, host.Eval<SceneObject>("Kept"));
        Assert.Same(panel, LuaHelper.GetPanelManager()!.m_UIViewDic["HelpPanel"]);
        Assert.NotNull(ResourceManager.GetLoadedAssetBundle("help.assetbundle", out _, false));
    }

    [Theory]
    [InlineData("BagPanel", "GuiCamera", true)]
    [InlineData("GmPanel", "UpUI", true)]
    [InlineData("JoystickPanel", "GuiCamera", false)]
    [InlineData("TeamSpeakPanel", "UpUI", false)]
    public void A_panel_s_name_decides_its_parent_and_whether_it_shields_the_map(string name, string parent, bool isShield)
    {
        // The template's own name and position are values the panel must not keep: it is found
        // under the name asked for, at zero.
        host.WriteDataFile("ui.assetbundle", $$"""{ "templates": { "{{name}}": { "name": "any", "position": [5, 5, 0] } } }""");
        AppConst.singerMove = "2";

        Create("ui|" + name, "any key");

        SceneObject panel = SceneObject.Find($"{parent}/{name}")!;
        Assert.Equal(Vector3.Zero, panel.Transform.LocalPosition);
        Assert.Equal(isShield ? new Vector2(2280, 1280) : null, panel.Get<BoxCollider2D>()?.Size);
        // Written as not-false because the value is null when there is no collider; a collider
        // that does exist must be a trigger.
        Assert.NotEqual(false, panel.Get<BoxCollider2D>()?.IsTrigger);
        Assert.Equal([name], LuaHelper.GetPanelManager()!.m_UIViewDic.Keys);
    }

    [Theory]
    [InlineData("help", "Absent")]
    [InlineData("absent", "HelpPanel")]
    [InlineData("LoginBg", "HelpPanel")]
    public void A_panel_that_cannot_be_opened_is_logged_and_not_handed_over(string bundle, string name)
    {
        // This bundle does hold a HelpPanel, so the LoginBg row fails for some reason other than a
        // missing template.
        host.WriteDataFile("loginbg.assetbundle", """{ "templates": { "HelpPanel": { "name": "any" } } }""");

        Create($"{bundle}|{name}", name);

        Assert.Empty(host.Calls);
        Assert.StartsWith($" 无法找到资源2 {bundle} uiPanel={name}", host.Errors[^1]);
    }

    [Fact]
    public void An_identifier_without_a_bundle_is_a_script_error() =>
        Assert.Contains("bundle|panel", Assert.ThrowsAny<Exception>(() => Create("HelpPanel", "HelpPanel")).Message);

    private void Create(string identifier, string key)
    {
        host.RunLua($"Velmora.LuaHelper.GetPanelManager():CreatePanel('{identifier}', '{key}', Opened)");
        host.Step(8);
    }
}

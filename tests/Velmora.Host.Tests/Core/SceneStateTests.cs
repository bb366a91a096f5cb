namespace Velmora.Host.Tests.Core;

public sealed class SceneStateTests : IDisposable
{
    private readonly TestHost host = TestHost.Running();
    private readonly SceneObject player = new("Hero") { Tag = Tags.Player };

    public SceneStateTests()
    {
        player.KeepAcrossScenes();
        host.Watch("SceneCtrl.LoadSceneOver", "HttpClient2.OnLoadComplete");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_map_is_stripped_to_its_floor_and_the_player_returns_as_the_scripts_are_told()
    {
        host.WritePackageFile("scenes/town.json", """
            { "objects": [{ "name": "Main Camera" },
                          { "name": "SceneRoot", "children": [{ "name": "Marker" }, { "name": "FloorEdge" }] }] }
            """);

        host.RunLua("Velmora.LuaHelper.LoadScene('town', 'gate')");
        host.Step(12);
        Assert.Equal(
            ["SceneRoot", "FloorEdge"], Scenes.Active.Roots.SelectMany(root => root.Hierarchy()).Select(each => each.Name));
        Assert.False(player.IsActive);
        Assert.Empty(host.Calls);

        host.Step();
        Assert.True(player.IsActive);
        Assert.Equal(["SceneCtrl.LoadSceneOver(gate)"], host.Calls);
    }

    [Theory]
    [InlineData("11")]
    [InlineData("x", "HttpClient2.OnLoadComplete(x)")]
    public void The_login_scene_takes_the_player_away(string argument, params string[] calls)
    {
        host.RunLua($"Velmora.LuaHelper.LoadScene('login', '{argument}')");
        host.Step();

        Assert.False(player.Exists());
        Assert.Equal(calls, host.Calls);
    }

    [Theory]
    [InlineData("", "Init Scene is not exist with ")]
    [InlineData("nowhere", "Cannot load scenes/nowhere.json")]
    public void A_scene_that_cannot_load_is_logged_and_calls_nobody(string scene, string error)
    {
        host.RunLua($"Velmora.LuaHelper.LoadScene('{scene}', 'x')");
        host.StepSeconds(1);

        Assert.StartsWith(error, Assert.Single(host.Errors));
        Assert.Empty(host.Calls);
        Assert.True(Util.isLogin);
    }
}

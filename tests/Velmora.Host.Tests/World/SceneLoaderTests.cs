/*
 * Tests the loading and unloading of scenes, both by a trigger that the player walks through and
 * by a loader that is called directly. The hall's Gate loads the annex and signals each stage by
 * switching marker objects on and off, and Shown turns the active markers into one sorted string
 * to compare. The constructor writes the hall only; a test that wants the annex to load must write
 * it first.
 */
namespace Velmora.Host.Tests.World;

public sealed class SceneLoaderTests : IDisposable
{
    /// <summary>
    /// Walker and Gate both sit at the origin, so the trigger fires as soon as the hall is loaded.
    /// Each event has a marker of its own, which shows the events that have run.
    /// </summary>
    private const string Hall = """
        {
          "objects": [
            { "name": "loading", "active": false }, { "name": "loaded", "active": false },
            { "name": "waiting", "active": false }, { "name": "unloaded", "active": false },
            {
              "name": "Walker", "tag": "Player",
              "components": [{ "type": "BoxCollider" }, { "type": "Body3D", "useGravity": false }]
            },
            {
              "name": "Gate",
              "components": [
                { "type": "BoxCollider", "isTrigger": true },
                {
                  "type": "LoadSceneAsyncOnEnter", "sceneToLoad": "annex",
                  "onSceneLoadStarted": { "activate": ["loading"] },
                  "onSceneLoaded": { "activate": ["loaded"], "deactivate": ["loading"] },
                  "onSceneUnloadedWaitStarted": { "activate": ["waiting"] },
                  "onSceneUnloaded": { "activate": ["unloaded"], "deactivate": ["loaded", "waiting"] }
                }
              ]
            }
          ]
        }
        """;

    private const string Annex = """{ "objects": [{ "name": "Annex" }] }""";

    private readonly TestHost host = TestHost.Running();

    public SceneLoaderTests() => host.WritePackageFile("scenes/hall.json", Hall);

    private static string Shown =>
        string.Join(' ', SceneObject.All().Where(each => each.IsActive).Select(each => each.Name)
            .Where(name => name is "Annex" or "Gate" or "loading" or "loaded" or "waiting" or "unloaded").Order());

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_scene_stays_loaded_while_the_player_comes_back_in_time()
    {
        host.WritePackageFile("scenes/annex.json", Annex);
        EnterHall();
        Assert.Equal("Annex Gate loaded", Shown);

        // Walker leaves, returns and leaves again, two seconds each. The return has to cancel the
        // first wait, or the annex would be gone before the loop ends. The waiting marker stays on
        // throughout, since only the unload event clears it.
        foreach (int x in (int[])[9, 0, 9])
        {
            SceneObject.Find("Walker")!.Transform.Position = new Vector3(x, 0, 0);
            host.StepSeconds(2);
            Assert.Equal("Annex Gate loaded waiting", Shown);
        }

        // By now 3.5 seconds have passed since the last exit, which is longer than the wait.
        host.StepSeconds(1.5);
        Assert.Equal("Gate unloaded", Shown);
    }

    [Fact]
    public void A_scene_that_cannot_be_loaded_is_not_reported_as_loaded()
    {
        // The annex was never written, so the load fails after the started event, and the loading
        // marker stays on.
        EnterHall();

        Assert.Equal("Gate loading", Shown);
        Assert.Single(host.Errors);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_loader_adds_its_scene_or_puts_it_in_place_of_the_others(bool isAsync, bool isAdditive)
    {
        host.WritePackageFile("scenes/annex.json", Annex);
        var bystander = new SceneObject("Bystander");
        // The loader sits on the main object, so it is not part of a scene that gets replaced.
        LoadScene loader = GameMain.main.Owner.Add<LoadScene>();
        (loader.sceneName, loader.async, loader.additive) = ("annex", isAsync, isAdditive);

        loader.LoadSceneNow();
        host.Step(3);
        // An additive load leaves the bystander alive, and the other kind removes it.
        Assert.Equal(("Annex", isAdditive), (Shown, bystander.Exists()));

        if (!isAdditive) return;
        loader.UnloadSceneNow();
        host.Step(3);
        Assert.Equal("", Shown);
    }

    private void EnterHall()
    {
        Scenes.Load("hall", SceneLoadMode.Additive);
        host.Step(10);
    }
}

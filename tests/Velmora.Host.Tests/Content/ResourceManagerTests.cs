/*
 * Exercises the loading and release of asset bundles, from scripts and from C#. The constructor
 * writes a manifest in which signs depends on art and starts the game, but the manifest is read
 * only when ResourceManager.Initialize runs, which Run and Load see to; a load before that logs an
 * error and ends. A request takes a reference that UnloadAssetBundle gives back, and References
 * reads the counts the tests compare.
 */
using Velmora.Manager;

namespace Velmora.Host.Tests.Content;

public sealed class ResourceManagerTests : IDisposable
{
    private readonly TestHost host = new();

    public ResourceManagerTests()
    {
        host.WritePackageFile("assets/StreamingAssets", """
            { "manifest": {
                "signs.assetbundle": { "hash": "1", "dependencies": ["art.assetbundle"] },
                "art.assetbundle": { "hash": "2" },
                "ui.sd": { "variant": true }, "ui.hd": { "variant": true } } }
            """);
        host.WritePackageFile("assets/art.assetbundle", """{ "sprites": { "arrow": "AQID" } }""");
        host.WritePackageFile("assets/signs.assetbundle", """
            { "templates": {
                "Sign": { "name": "Sign", "position": [1, 2, 3],
                          "components": [{ "type": "SpriteRenderer", "sprite": "arrow" }] },
                "Board": { "name": "Board", "components": [{ "type": "SpriteRenderer", "sprite": "arrow" }] } } }
            """);
        host.StartGame();
        host.Watch("Loaded", "SceneCtrl.LoadSceneOver");
        host.RunLua("Res = Velmora.LuaHelper.GetResManager()");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Scripts_get_templates_and_icons_and_nil_for_what_is_not_there()
    {
        Run("""
            Res:LoadAsset('Signs', 'Sign', Loaded)
            Res:LoadIconAsset('art', 'arrow', Loaded, 7)
            Res:LoadIconAsset('signs', 'Sign', Loaded, nil)
            Res:LoadAsset('missing', 'Sign', Loaded)
            Res:LoadAsset('../../scenes/start', 'Sign', Loaded)
            """);

        string[] expected = ["Loaded(<Sign>)", "Loaded(<arrow>, 7)", "Loaded(nil)", "Loaded(nil)", "Loaded(nil, nil)"];
        // The loads may finish in any order, so the calls are sorted before they are compared.
        Assert.Equal(expected, host.Calls.Order(StringComparer.Ordinal));
        // The out parameter comes back to Lua as a second result, here the error text after a nil
        // bundle. What is passed in its place does not matter, as the last call shows.
        object?[] failed = host.RunLua("return Res.GetLoadedAssetBundle('missing.assetbundle', nil, false)");
        Assert.True(failed is [null, string { Length: > 0 }]);
        Assert.NotNull(host.RunLua("return Res.GetLoadedAssetBundle('art.assetbundle', 'ignored', true)")[0]);
    }

    [Fact]
    public void A_script_can_load_a_downloaded_manifest_and_wait_for_it()
    {
        host.WriteDataFile("StreamingAssets", """{ "manifest": {} }""");
        host.RunLua("Operation = Velmora.Manager.ResourceManager.Initialize('StreamingAssets')");
        // MoveNext answers true while the manifest is still loading and false once it is in, which
        // is what a waiting coroutine relies on.
        Assert.True(host.Eval<bool>("Operation:MoveNext()"));
        host.Step(3);
        Assert.False(host.Eval<bool>("Operation:MoveNext()"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_load_before_the_manifest_ends_without_a_callback()
    {
        host.RunLua("Res:LoadAsset('signs', 'Sign', Loaded)");
        host.Step(5);

        Assert.Empty(host.Calls);
        Assert.Contains("before the manifest", Assert.Single(host.Errors));
    }

    [Fact]
    public void Every_request_is_a_reference_and_the_dependencies_stay_until_the_last_is_given_back()
    {
        Run("Res:LoadAsset('signs', 'Sign', Loaded); Res:LoadAsset('signs', 'Sign', Loaded)");
        // Two requests count twice on signs, but art is counted once for signs being loaded, not
        // once per request.
        Assert.Equal((2, 1), (References("signs.assetbundle"), References("art.assetbundle")));

        ResourceManager.UnloadAssetBundle("signs.assetbundle");
        Assert.Equal((1, 1), (References("signs.assetbundle"), References("art.assetbundle")));
        SceneObject board = Load("signs.assetbundle", "Board")!.Copy();
        Assert.Equal([1, 2, 3], board.Get<SpriteRenderer>()!.Sprite.IfExists()!.ImageFile!);
        Assert.Equal((2, 1), (References("signs.assetbundle"), References("art.assetbundle")));

        // The count stands at 2 after Load, so two releases bring it to 0, and only then is art
        // given back too. The copied board must keep its image even so.
        ResourceManager.UnloadAssetBundle("signs.assetbundle");
        ResourceManager.UnloadAssetBundle("signs.assetbundle");
        Assert.Equal((0, 0), (References("signs.assetbundle"), References("art.assetbundle")));
        Assert.Equal([1, 2, 3], board.Get<SpriteRenderer>()!.Sprite.IfExists()!.ImageFile!);

        Load("signs.assetbundle");
        Assert.Equal((1, 1), (References("signs.assetbundle"), References("art.assetbundle")));
    }

    [Fact]
    public void A_failed_bundle_loads_once_the_data_folder_holds_a_sound_copy()
    {
        host.WritePackageFile("assets/signs.assetbundle", "<html>");
        Assert.Null(Load("signs.assetbundle"));

        // The data folder's copy is used although the package still holds the broken one, and the
        // earlier failure must not block the new load.
        host.WriteDataFile("signs.assetbundle", Holding("downloaded"));

        Assert.Equal("downloaded", Load("signs.assetbundle")!.Name);
    }

    [Fact]
    public void An_asset_loads_without_a_dependency_that_failed()
    {
        File.Delete(host.Folder["package/assets/art.assetbundle"]);

        Assert.NotNull(Load("signs.assetbundle"));
        // Bundle and error come back together: the bundle is usable, and the error tells of the
        // dependency that failed.
        Assert.NotNull(ResourceManager.GetLoadedAssetBundle("signs.assetbundle", out string? error, false));
        Assert.NotNull(error);
    }

    [Fact]
    public void An_operation_ends_when_its_bundle_is_released_under_it()
    {
        // This art bundle has no Sign, so Load finds nothing, but its reference stays. With the
        // request below that makes two, hence two releases. The operation must notice that the
        // bundle is gone, or a caller waiting on it would never finish.
        Load("art.assetbundle");
        AssetBundleAssetOperation load = ResourceManager.LoadAssetAsync("art.assetbundle", "arrow", typeof(Sprite));
        ResourceManager.UnloadAssetBundle("art.assetbundle");
        ResourceManager.UnloadAssetBundle("art.assetbundle");
        host.Step();

        Assert.True(load.IsDone);
    }

    [Theory]
    [InlineData("'hd', 'sd'", "ui.sd", "ui.hd")]
    [InlineData("'xd', 'sd'", "ui.hd", "ui.sd")]
    [InlineData("'xd'", "ui.hd", "ui.hd")]
    [InlineData("'hd'", "ui.assetbundle", "ui.assetbundle")]
    public void A_variant_bundle_gives_way_to_the_preferred_variant(string variants, string asked, string loaded)
    {
        // Each template carries its bundle's name, so the loaded object tells which file was
        // opened. The manifest marks ui.sd and ui.hd as variants: with xd and sd preferred, xd has
        // no bundle and ui.hd gives way to ui.sd. With xd alone the bundle asked for stays, as
        // does ui.assetbundle, which is no variant.
        foreach (string name in (string[])["ui.sd", "ui.hd", "ui.assetbundle"])
            host.WritePackageFile("assets/" + name, Holding(name));
        host.RunLua($"Velmora.Manager.ResourceManager.Variants = {{ {variants} }}");

        Assert.Equal(loaded, Load(asked)!.Name);
    }

    [Fact]
    public void A_scene_bundle_loads_its_scene_once_and_is_released_by_the_next_scene()
    {
        foreach (string id in (string[])["a", "b"])
        {
            string bundle = $$"""{ "scenes": { "{{id}}": { "objects": [{ "name": "in {{id}}" }] } } }""";
            host.WritePackageFile($"assets/scene_ovrix/{id}.ovrix3d", bundle);
        }

        Run("Res:LoadScene('scene_ovrix/a', 'x', 5)");
        Assert.NotNull(SceneObject.Find("in a"));
        Run("Res:LoadScene('scene_ovrix/b')");

        Assert.NotNull(SceneObject.Find("in b"));
        Assert.Equal(["SceneCtrl.LoadSceneOver(x, 5)", "SceneCtrl.LoadSceneOver()"], host.Calls);
        Assert.Equal((0, 1), (References("scene_ovrix/a.ovrix3d"), References("scene_ovrix/b.ovrix3d")));
    }

    [Fact]
    public void A_2d_scene_is_made_once_for_as_long_as_it_lives()
    {
        const string Create = "Res:Create2dScene('Signs', 'Sign', Loaded, 4) ";
        // Both requests are made in one script, before the first can have loaded, so the second
        // has to share its scene instead of building another.
        Run(Create + Create);
        Transform scene = Assert.Single(SceneObject.FindWithTag("SceneRoot")!.Transform.Children);
        Assert.Equal(Vector3.Zero, scene.LocalPosition);

        // No frame is stepped: the living scene answers at once, which makes the third call.
        host.RunLua(Create);
        Assert.Equal(Enumerable.Repeat("Loaded(4, <Sign>)", 3), host.TakeCalls());

        scene.Owner.DestroyNow();
        Run(Create + "Res:Create2dScene('signs', 'Absent', Loaded, 5)");
        Assert.Equal(["Loaded(4, <Sign>)"], host.Calls);
        Assert.StartsWith(" 无法找到资源2 signs sceneName=Absent", Assert.Single(host.Errors));
    }

    [Fact]
    public void The_object_loader_works_off_its_queue_and_remembers_what_it_loaded()
    {
        host.WritePackageFile("assets/skeletoneffect/sign.assetbundle", Holding("spark"));
        Run("");
        List<string> answers = [];
        void Ask(string name) =>
            DownloadManager.Instance.LoadSkeletonEffect(name, (loaded, tag) => answers.Add($"{loaded?.Name} {tag}"), name);

        // The failing request goes first to show that it is answered with null and does not hold
        // up the next. The last Ask has no step after it, so its answer must come from memory.
        Ask("Absent");
        Ask("Sign");
        host.Step(10);
        Ask("Sign");

        Assert.Equal([" Absent", "spark Sign", "spark Sign"], answers);
    }

    private static string Holding(string objectName) => $$"""{ "templates": { "Sign": { "name": "{{objectName}}" } } }""";

    private static int References(string bundle) =>
        ResourceManager.GetLoadedAssetBundle(bundle, out _, false)?.m_ReferencedCount ?? 0;

    /// <summary>Loads the manifest, runs the script, and waits for what it set off.</summary>
    private void Run(string script)
    {
        // Three frames bring the manifest in before the script asks for bundles. Load comes
        // through here too, so Initialize may run again in mid-test and must leave the reference
        // counts alone.
        ResourceManager.Initialize();
        host.Step(3);
        host.RunLua(script);
        host.StepSeconds(1);
    }

    /// <summary>
    /// A successful load leaves one reference on the bundle, which the calling test has to count
    /// and release.
    /// </summary>
    private SceneObject? Load(string bundle, string template = "Sign")
    {
        Run("");
        AssetBundleAssetOperation load = ResourceManager.LoadAssetAsync(bundle, template, typeof(SceneObject));
        host.StepUntil(() => !load.MoveNext());
        return load.GetAsset<SceneObject>();
    }
}

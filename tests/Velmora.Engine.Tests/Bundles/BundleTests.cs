/*
 * Loads asset bundles from small JSON texts and checks what they give out, what outlives their
 * unloading, how bad content is reported and when the cache answers. Request writes the text to a
 * file, asks for it and steps the engine until the request is done; Open goes on to open the
 * result under the name test. Calls reuse one file name, so the cache test can change the content
 * behind an unchanged address.
 */
using Velmora.Engine.Bundles;

namespace Velmora.Engine.Tests.Bundles;

public sealed class BundleTests : IDisposable
{
    /// <summary>
    /// Sign uses a sprite that this bundle lacks, so it needs a dependency to be complete. Broken
    /// names a type that is not a component.
    /// </summary>
    private const string Signs = """
        { "templates": {
            "Sign": { "name": "Sign", "components": [{ "type": "SpriteRenderer", "sprite": "arrow" }] },
            "Broken": { "name": "Broken", "components": [{ "type": "System.IO.FileInfo" }] } } }
        """;

    private readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_copy_keeps_the_sprite_of_a_dependency_after_both_bundles_are_unloaded()
    {
        Bundle art = Open("""{ "sprites": { "arrow": "AQID" } }""");
        Bundle signs = Open(Signs);
        // Dependencies must be set before Sign is loaded, for that is when its sprite is looked
        // up.
        signs.Dependencies = [art];
        AssetRequest request = signs.LoadAssetAsync("Sign", typeof(SceneObject));
        Assert.False(request.IsDone);
        engine.Step();
        var template = (SceneObject)request.Asset!;
        // The copy is made while both bundles are open. Unloading destroys the template, but the
        // copy and the sprite it uses must live on.
        SceneObject copy = template.Copy();

        art.Unload();
        signs.Unload();

        Assert.False(template.Exists());
        Assert.Null(signs.LoadAsset("Sign", typeof(SceneObject)));
        Assert.Equal([1, 2, 3], copy.Get<SpriteRenderer>()!.Sprite.IfExists()!.ImageFile!);
    }

    [Fact]
    public void One_bad_asset_spoils_no_other()
    {
        Bundle signs = Open(Signs);

        Assert.Null(signs.LoadAsset("Broken", typeof(SceneObject)));
        // Asking for an existing name as the wrong type gives null and, as the single error below
        // shows, logs no error.
        Assert.Null(signs.LoadAsset("Sign", typeof(Sprite)));
        Assert.NotNull(signs.LoadAsset("Sign", typeof(SceneObject)));
        Assert.StartsWith("Cannot load Broken from test", Assert.Single(engine.Errors));
        // With no dependency set, Sign still loads without its arrow and only a warning tells of
        // it.
        Assert.Contains("arrow", Assert.Single(engine.Warnings));
    }

    /// <summary>
    /// These cover text that is not JSON, a wrong root, an unknown section, bad base 64 and a
    /// string in place of a list. Each must fail in the request, before anything is opened.
    /// </summary>
    [Theory]
    [InlineData("<html>")]
    [InlineData("[]")]
    [InlineData("""{ "sounds": {} }""")]
    [InlineData("""{ "sprites": { "a": "not base 64" } }""")]
    [InlineData("""{ "manifest": { "a": { "dependencies": "b" } } }""")]
    public void A_malformed_file_fails_its_request(string content) => Assert.NotEmpty(Request(content).Error!);

    [Fact]
    public void A_scene_can_be_loaded_only_while_its_bundle_is()
    {
        Bundle cave = Open("""{ "scenes": { "cave": { "objects": [{ "name": "Floor" }] } } }""");

        Assert.True(Scenes.Load("cave"));
        cave.Unload();

        Assert.False(Scenes.Load("cave"));
        // Unloading the bundle, and the failed load after it, leave the objects of the loaded
        // scene in place.
        Assert.NotNull(SceneObject.Find("Floor"));
    }

    [Fact]
    public void The_cache_answers_until_the_hash_changes_or_it_is_cleared()
    {
        // Each call rewrites the file with one sprite, so finding that sprite means the file was
        // read, and missing it means the cache answered.
        bool Holds(string sprite, string hash) =>
            Request($$"""{ "sprites": { "{{sprite}}": "" } }""", hash).Open("test").LoadAsset(sprite, typeof(Sprite)) is not null;

        Assert.True(Holds("first", hash: "1"));
        Assert.False(Holds("second", hash: "1"));
        Assert.True(Holds("second", hash: "2"));
        BundleCache.Clear();
        Assert.True(Holds("third", hash: "2"));
    }

    [Fact]
    public void Dependencies_are_followed_through_other_bundles_and_round_a_circle()
    {
        var manifest = (BundleManifest)Open("""
            { "manifest": { "a": { "dependencies": ["b", "c"] }, "b": { "dependencies": ["c", "d", "a"] } } }
            """).LoadAsset(BundleManifest.AssetName, typeof(BundleManifest))!;

        // c is reached twice but listed once, d comes only through b, and a is left out although b
        // leads back to it.
        Assert.Equal(["b", "c", "d"], manifest.AllDependenciesOf("a"));
        Assert.Empty(manifest.AllDependenciesOf("unlisted"));
    }

    private Bundle Open(string content) => Request(content).Open("test");

    private BundleRequest Request(string content, string? hash = null)
    {
        var request = new BundleRequest("file://" + engine.WriteDataFile("test.assetbundle", content), hash);
        engine.StepUntil(() => request.IsDone);
        return request;
    }
}

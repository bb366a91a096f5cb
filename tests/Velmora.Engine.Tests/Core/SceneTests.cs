/*
 * Checks how scenes and templates are read from JSON in the package and how they enter and leave
 * the world. Each test writes its files through the engine, loads them by name without folder or
 * extension, and steps a frame where the load is asynchronous. What arrived is then read from
 * SceneObject, the load notices or the engine's error list.
 */
namespace Velmora.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly TestEngine engine = new();

    /// <summary>
    /// Scene files name components by type, so Probe has to be registered before a test loads a
    /// file that uses it.
    /// </summary>
    public SceneTests() => ComponentCatalog.Register(typeof(Probe));

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Scenes_replace_or_join_one_another_and_kept_objects_stay()
    {
        foreach (string name in (string[])["a", "b", "c"])
            engine.WritePackageFile(
                $"scenes/{name}.json", $$"""{ "objects": [{ "name": "{{name}}1" }, { "name": "{{name}}2" }] }""");
        List<string> notices = [];
        Scenes.SceneLoaded += load => notices.Add($"+{load.Scene.Name} {load.Mode}");
        Scenes.SceneUnloaded += scene => notices.Add($"-{scene.Name}");

        Scenes.Load("a");
        // Kept objects survive the single load of "b", and a2 is then listed after the objects of
        // the new scenes.
        SceneObject.Find("a2")!.KeepAcrossScenes();
        AsyncOperation load = Scenes.LoadAsync("b");
        Scenes.LoadAsync("c", SceneLoadMode.Additive);
        // Both requests wait for the next frame, which then carries them out in the order they
        // were made.
        Assert.False(load.IsDone);
        engine.Step();
        Assert.Equal(["b1", "b2", "c1", "c2", "a2"], SceneObject.All().Select(each => each.Name));
        Scenes.UnloadAsync("c");
        engine.Step();

        // The old scene is reported gone before its successor is reported loaded. An additive load
        // does not change the active scene, so "b" stays active although "c" came later.
        Assert.Equal(["+a Single", "-a", "+b Single", "+c Additive", "-c"], notices);
        Assert.Equal("b", Scenes.Active.Name);
    }

    [Fact]
    public void A_template_is_found_by_nobody_until_it_is_copied()
    {
        engine.WritePackageFile("resources/Prefab/Well.json", """
            { "name": "Well", "tag": "Water", "position": [1, 2, 3], // hand-edited
              "components": [{ "type": "Probe", "number": 4, "target": "Well/Bucket" }],
              "children": [{ "name": "Bucket",
                             "components": [{ "type": "SpriteRenderer", "sprite": "Disc", "color": [1, 0, 0] }] }] }
            """);

        SceneObject template = Resources.Require<SceneObject>("Prefab/Well");
        engine.Step();
        Assert.Null(SceneObject.FindWithTag("Water", includeInactive: true));
        // The template stays outside the running world: a whole frame passes without even a create
        // callback.
        Assert.Empty(template.Get<Probe>()!.Seen);

        template.Copy();
        // The path "Well/Bucket" has to lead to the bucket of the copy. That bucket has no
        // position of its own, so it sits at its parent's (1, 2, 3).
        Transform bucket = SceneObject.FindWithTag("Water")!.Get<Probe>()!.target!;
        Assert.Equal(new Vector3(1, 2, 3), bucket.Position);
        // Single also proves that the template's own renderer is not running.
        Assert.Equal((bucket.Owner, Color.Red), Renderer.Running.Select(shown => (shown.Owner, shown.Color)).Single());
    }

    /// <summary>
    /// Each row breaks one rule and names a piece of the message that must point to it.
    /// System.IO.File is a real type but no registered component, 9999999999 does not fit an int,
    /// and 1e99 does not fit a float.
    /// </summary>
    [Theory]
    [InlineData("{ \"objects\": [", "LineNumber")]
    [InlineData("{}", "\"objects\" is missing")]
    [InlineData("""{ "objects": [{ "name": "A", "colour": 1 }] }""", "A: An object has no \"colour\"")]
    [InlineData("""{ "objects": [{ "name": "A", "position": [1, 2] }] }""", "3 numbers")]
    [InlineData("""{ "objects": [{ "name": "A", "layer": "Sky" }] }""", "no layer 'Sky'")]
    [InlineData("""{ "objects": [{ "name": "A", "components": [{ "type": "System.IO.File" }] }] }""", "no component")]
    [InlineData("""{ "objects": [{ "name": "A", "components": [{ "type": "Probe", "number": "x" }] }] }""", "\"number\"")]
    [InlineData("""{ "objects": [{ "name": "A", "components": [{ "type": "Probe", "target": "B" }] }] }""", "no Transform \"B\"")]
    [InlineData("""{ "objects": [{ "name": "A", "components": [{ "type": "Camera", "clearFlags": "9999999999" }] }] }""",
        "too large")]
    [InlineData("""{ "objects": [{ "name": "A", "components": [{ "type": "Camera", "fieldOfView": 1e99 }] }] }""", "1e99")]
    public void A_malformed_scene_is_logged_with_its_file_and_changes_nothing(string json, string problem)
    {
        // A successful load in the default mode would remove this object, so its survival shows
        // that the failure came before anything was replaced.
        var standing = new SceneObject();
        engine.WritePackageFile("scenes/bad.json", json);

        AsyncOperation load = Scenes.LoadAsync("bad");
        engine.Step();

        Assert.Equal(load.Error, Assert.Single(engine.Errors));
        Assert.StartsWith("Cannot load scenes/bad.json: ", load.Error);
        Assert.Contains(problem, load.Error);
        Assert.Equal([standing], SceneObject.All());
    }
}

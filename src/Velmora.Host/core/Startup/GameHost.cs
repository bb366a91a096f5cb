namespace Velmora;

/// <summary>Starts the game on a running engine.</summary>
public static class GameHost
{
    public const string FirstScene = "start";

    /// <summary>Opens the package's first scene, whose <see cref="GameMain"/> builds everything else.</summary>
    /// <exception cref="InvalidDataException">The first scene is missing, malformed or without the root component.</exception>
    public static void Start(HostSettings settings)
    {
        Prepare();
        IReadOnlyList<SceneObject> roots = Scenes.Read(FirstScene, Application.Package);
        settings.ApplyTo(RootComponent(roots));
        AppConst.ios_value = Deployment.LoginUrl;
        Scenes.Open(FirstScene, roots, SceneLoadMode.Single);
    }

    /// <summary>Teaches the engine the game's layers and components, which scene files name, and its phone classes.</summary>
    public static void Prepare()
    {
        LayerNames.Define();
        ComponentCatalog.Register(HostComponents.All);
        Phone.RegisterClass(Helper.ClassName, () => new AssetHelper());
    }

    /// <exception cref="InvalidDataException">None of the objects carries one.</exception>
    public static GameMain RootComponent(IEnumerable<SceneObject> firstScene) =>
        firstScene.Select(root => root.GetInChildren<GameMain>()).FirstOrDefault(found => found is not null)
        ?? throw new InvalidDataException($"The scene \"{FirstScene}\" has no {nameof(GameMain)}.");
}

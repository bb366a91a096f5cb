/*
 * Hands the scene name to the loader, either added to the loaded scenes or replacing them, and
 * keeps no record of whether the scene is loaded.
 */
namespace Velmora;

/// <summary>Loads and unloads one scene on request.</summary>
public sealed class LoadScene : Component
{
    [SceneValue] public bool async = true;
    [SceneValue] public bool additive = true;
    [SceneValue] public string sceneName = "";

    public void LoadSceneNow()
    {
        SceneLoadMode mode = additive ? SceneLoadMode.Additive : SceneLoadMode.Single;
        if (async)
            Scenes.LoadAsync(sceneName, mode);
        else
            Scenes.Load(sceneName, mode);
    }

    public void UnloadSceneNow() => Scenes.UnloadAsync(sceneName);
}

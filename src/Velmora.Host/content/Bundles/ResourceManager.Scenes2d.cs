using Velmora.Lua;

namespace Velmora.Manager;

public sealed partial class ResourceManager
{
    /// <summary>The parent of the 2D scenes; made when the scene has none.</summary>
    public Transform SceneRoot => sceneRoot = sceneRoot.IfExists()
        ?? (SceneObject.FindWithTag(Tags.SceneRoot) ?? new SceneObject(Tags.SceneRoot) { Tag = Tags.SceneRoot }).Transform;

    /// <summary>Makes a 2D scene out of a bundle, once per name, and calls <paramref name="func"/> with the id and it.</summary>
    public void Create2dScene(string manifestName, string sceneName, LuaFunction? func, int sceneid)
    {
        Log.Info($"Create2dScene manifestName={manifestName} sceneName={sceneName}");
        if (Living2dScene(sceneName) is { } living)
        {
            Guarded.Run(() => func?.Call(sceneid, living));
            return;
        }

        StartRoutine(LoadTemplate(manifestName, sceneName, template =>
        {
            if (template is null || SceneRoot.Find(manifestName) is not null)
            {
                Log.Error($" 无法找到资源2 {manifestName} sceneName={sceneName}  prefab= 为空 请进行 资源标记 123步");
                return;
            }

            SceneObject scene = Place2dScene(template, sceneName);
            func?.Call(sceneid, scene);
        }));
    }

    /// <summary>A routine that loads the manifest and a template, and hands that over; null after a failure.</summary>
    internal static IEnumerable<Wait> LoadTemplate(string bundleBase, string assetName, Action<SceneObject?> finish)
    {
        yield return Wait.For(Initialize());
        AssetBundleAssetOperation load = LoadAssetAsync(BundleName(bundleBase), assetName, typeof(SceneObject));
        yield return Wait.For(load);
        finish(load.GetAsset<SceneObject>().IfExists());
    }

    private SceneObject? Living2dScene(string sceneName) => m_Scene2dDic.GetValueOrDefault(sceneName).IfExists();

    private SceneObject Place2dScene(SceneObject template, string sceneName)
    {
        // Two requests for one scene can be under way at once; the second gets what the first made.
        if (Living2dScene(sceneName) is { } living) return living;

        SceneObject scene = m_Scene2dDic[sceneName] = template.Copy(SceneRoot);
        scene.Name = sceneName;
        scene.Transform.ResetLocalPlacement();
        scene.GetOrAdd<Obj_Scene>();
        return scene;
    }
}

namespace Velmora;

/// <summary>An event that a scene file answers by switching objects on and off.</summary>
public sealed class SceneEvent
{
    [SceneValue] public List<SceneObject> Activate { get; set; } = [];

    [SceneValue] public List<SceneObject> Deactivate { get; set; } = [];

    public void Raise()
    {
        foreach (SceneObject target in Deactivate) target.IfExists()?.SetActive(false);
        foreach (SceneObject target in Activate) target.IfExists()?.SetActive(true);
    }
}

namespace Velmora;

/// <summary>For a scene without the root component: makes the manager object and sends the start-up message.</summary>
public sealed class GlobalGenerator : ScriptComponent
{
    protected override void OnCreate()
    {
        if (SceneObject.Find(ManagerName.Game) is not null) return;
        _ = new SceneObject(ManagerName.Game);
        AppFacade.Instance.StartUp();
    }
}

/*
 * Runs once a map scene has loaded. It deactivates the player, clears the scene root, readies the
 * floor for navigation and removes the main camera before it passes the load arguments to
 * GameMain.
 */
using Velmora.Engine.Navigation;

namespace Velmora;

/// <summary>Strips a loaded map scene down to its ground; the scripts put everything else on it.</summary>
public sealed class EntryState : GameState
{
    private const string Floor = "Floor";

    protected override void OnLoadComplete()
    {
        SceneObject.FindWithTag(Tags.Player)?.SetActive(false);

        // A scene without this root yields an empty list, so nothing is destroyed.
        foreach (Transform child in SceneObject.Find("SceneRoot")?.Transform.Children ?? [])
            if (!child.Name.Contains(Floor)) child.Owner.Destroy();

        if (SceneObject.Find(Floor) is { } floor) PrepareFloor(floor);
        SceneObject.Find("Main Camera")?.Destroy();
        GameMain.main.EntryStateOnLoadComplete(m_args);
    }

    private static void PrepareFloor(SceneObject floor)
    {
        floor.Transform.LocalScale = floor.Transform.LocalScale with { Z = 0.01f };
        floor.Add<NavigationSource>();

        var builder = new SceneObject("DongTaiNavMesh");
        builder.Add<MeshRenderer>();
        builder.Add<MeshFilter>();
        // Baked last, when the floor already has its new scale and navigation source.
        builder.Add<My_LocalNavMeshBuilder>().bake();
    }
}

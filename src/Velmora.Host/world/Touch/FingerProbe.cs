using Velmora.Engine.Physics;

namespace Velmora;

/// <summary>What lies under a finger, found by short rays straight down the map from it.</summary>
/// <param name="OnMap">The point of the map under the finger; none where the camera sees no map there.</param>
/// <param name="OnUi">The finger as the UI camera sees it.</param>
internal readonly record struct FingerProbe(Vector2? OnMap, Vector2 OnUi)
{
    private const float ShortReach = 0.2f;
    private const float LongReach = 0.9f;

    public Vector2 InCentimetres => OnMap.GetValueOrDefault() * Centimetres.PerUnit;

    public SceneObject? Panel => Nearest(OnUi, ShortReach, LayerNames.Panel);

    public SceneObject? Wall => Nearest(OnMap, ShortReach, LayerNames.Wall);

    public bool IsNearWall => Nearest(OnMap, LongReach, LayerNames.Wall) is not null;

    public SceneObject? Ground => Nearest(OnMap, LongReach, LayerNames.Default);

    public SceneObject? OuterArea => Nearest(OnMap, ShortReach, LayerNames.NpcOuterArea, LayerNames.OtherPlayerOuterArea);

    /// <summary>The NPCs and players with an area here, the nearest first.</summary>
    public List<string> BodyNames()
    {
        if (OnMap is not { } from) return [];
        int areas = Layers.Mask(
            LayerNames.NpcOuterArea, LayerNames.NpcInnerArea, LayerNames.OtherPlayerOuterArea, LayerNames.OtherPlayerInnerArea);
        return
        [
            .. Physics2D.RaycastAll(from, -Vector2.UnitY, ShortReach, areas)
                .Select(hit => hit.Body?.Name ?? hit.Collider.Transform.Parent?.Name ?? hit.Collider.Name)
                .Distinct(),
        ];
    }

    private static SceneObject? Nearest(Vector2? from, float reach, params ReadOnlySpan<string> layers) =>
        from is { } start ? Physics2D.Raycast(start, -Vector2.UnitY, reach, Layers.Mask(layers))?.Collider.Owner : null;
}

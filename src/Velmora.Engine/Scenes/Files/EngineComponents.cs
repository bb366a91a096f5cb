namespace Velmora.Engine;

internal static class EngineComponents
{
    public static Type[] All =>
    [
        typeof(Camera),
        typeof(MeshFilter),
        typeof(MeshRenderer),
        typeof(SpriteRenderer),
    ];
}

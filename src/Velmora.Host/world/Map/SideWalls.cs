namespace Velmora;

/// <summary>The walls at the edges of a map, which are known by their objects' names.</summary>
internal static class SideWalls
{
    public static bool IsWall(string name) => name.Contains("SideWall");

    /// <summary>Positive for a direction into the wall, negative for one away from it, else 0.</summary>
    public static float Push(string name, Vector2 direction) => Vector2.Dot(Outwards(name), direction);

    /// <summary>The part of a direction that runs along the wall.</summary>
    public static Vector2 Along(string name, Vector2 direction) => direction - Outwards(name) * Push(name, direction);

    private static Vector2 Outwards(string name) => name switch
    {
        "LSideWall" => -Vector2.UnitX,
        "RSideWall" => Vector2.UnitX,
        "USideWall" => Vector2.UnitY,
        "DSideWall" => -Vector2.UnitY,
        _ => Vector2.Zero,
    };
}

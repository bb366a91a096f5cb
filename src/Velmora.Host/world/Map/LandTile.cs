using System.Globalization;

namespace Velmora;

/// <summary>A rectangle of ground on the 2D map, in world units, turned clockwise by <paramref name="Degrees"/>.</summary>
public readonly record struct LandTile(string Material, Vector2 Centre, Vector2 Size, float Degrees)
{
    /// <summary>Reads the six parallel tables of a map: whole numbers of centimetres and of hundredths of a degree.</summary>
    public static LandTile[] Parse(
        string[] names, string[] posXs, string[] posZs, string[] sizeXs, string[] sizeZs, string[] angles) =>
    [
        .. names.Select((name, tile) => new LandTile(
            name,
            new Vector2(Hundredths(posXs, tile), Hundredths(posZs, tile)),
            new Vector2(Hundredths(sizeXs, tile), Hundredths(sizeZs, tile)),
            Hundredths(angles, tile))),
    ];

    private static float Hundredths(string[] table, int tile) =>
        int.TryParse(table.ElementAtOrDefault(tile), CultureInfo.InvariantCulture, out int value)
            ? value / 100f
            : throw new FormatException($"Land tile {tile + 1} needs a whole number, not '{table.ElementAtOrDefault(tile)}'.");
}

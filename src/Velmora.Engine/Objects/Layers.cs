namespace Velmora.Engine;

/// <summary>The named layers by which rays and cameras choose objects. A mask has bit n set for layer n.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int All = ~0;

    private static string[] names = ["Default", "UI"];

    /// <summary>Gives each name that is new the next free layer.</summary>
    public static void Define(params string[] layerNames)
    {
        string[] defined = [.. names.Union(layerNames)];
        names = defined.Length <= Count ? defined : throw new ArgumentException($"There can be only {Count} layers.");
    }

    /// <returns>The empty text for a layer without a name.</returns>
    public static string NameOf(int layer) => layer >= 0 && layer < names.Length ? names[layer] : "";

    public static int IndexOf(string name) =>
        Array.IndexOf(names, name) is >= 0 and var layer ? layer : throw new ArgumentException($"There is no layer '{name}'.");

    public static int Mask(params ReadOnlySpan<string> layerNames)
    {
        int mask = 0;
        foreach (string name in layerNames) mask |= 1 << IndexOf(name);
        return mask;
    }

    public static bool IsInMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}

/*
 * Gathers an event's takes by cutting the trailing number off a base path and keeping the listed
 * clips that continue that stem with a number.
 */
using System.Text.RegularExpressions;

namespace Velmora.Manager;

/// <summary>Finds the clips that are numbered takes of one another, such as "Step_01" and "Step_02".</summary>
internal static partial class ClipVariants
{
    public static string PickRandomVariant(AudioEvent evt, string basePath) =>
        GetVariantFamily(evt, basePath) is { Count: > 0 } family ? family[Random.Shared.Next(family.Count)] : basePath;

    public static List<string>? GetVariantFamily(AudioEvent evt, string basePath) =>
        evt.clips.Count == 0 || basePath == "" ? null : evt.clips.FindAll(path => IsVariantOf(path, basePath));

    public static bool IsVariantOf(string path, string basePath)
    {
        if (path == basePath) return true;
        string stem = StripTrailingIndex(basePath);
        // Base "Step_01" gives the stem "Step", so "Step_02" matches through its rest "_02"; a
        // base without a trailing number matches only itself.
        return stem != basePath && path.StartsWith(stem, StringComparison.Ordinal) && LeadingIndex().IsMatch(path[stem.Length..]);
    }

    /// <summary>
    /// An all-digit path stays whole, because an empty stem would match any path that begins with a
    /// digit.
    /// </summary>
    public static string StripTrailingIndex(string path) =>
        path.All(char.IsAsciiDigit) ? path : TrailingIndex().Replace(path, "");

    [GeneratedRegex("^[_-]?[0-9]")]
    private static partial Regex LeadingIndex();

    [GeneratedRegex(@"[_-]?[0-9]+\z")]
    private static partial Regex TrailingIndex();
}

using System.Text.Json;

namespace Velmora.Engine.Bundles;

/// <summary>Lists every bundle with the hash of its content, the bundles it needs, and whether it is a variant.</summary>
public sealed class BundleManifest : EngineObject
{
    /// <summary>The name under which the manifest bundle holds it.</summary>
    public const string AssetName = "manifest";

    private readonly Dictionary<string, (string? Hash, string[] Dependencies)> bundles = [];
    private readonly List<string> variantBundles = [];

    internal BundleManifest(JsonElement json)
    {
        Name = AssetName;
        foreach (JsonProperty bundle in json.EnumerateObject())
        {
            bundles[bundle.Name] = (Member<string>(bundle, "hash"), Member<string[]>(bundle, "dependencies") ?? []);
            if (Member<bool>(bundle, "variant")) variantBundles.Add(bundle.Name);
        }
    }

    /// <summary>The bundles named "base.variant" that can stand in for one another, in the manifest's order.</summary>
    public IReadOnlyList<string> VariantBundles => variantBundles;

    /// <returns>Null for a bundle that is not listed.</returns>
    public string? HashOf(string bundle) => bundles.GetValueOrDefault(bundle).Hash;

    /// <summary>Everything the bundle needs, directly or through other bundles: each once, the nearest first.</summary>
    public string[] AllDependenciesOf(string bundle)
    {
        List<string> found = [bundle];
        for (int next = 0; next < found.Count; next++)
            found.AddRange([.. (bundles.GetValueOrDefault(found[next]).Dependencies ?? []).Except(found)]);
        return [.. found.Skip(1)];
    }

    private static T? Member<T>(JsonProperty bundle, string key) =>
        bundle.Value.TryGetProperty(key, out JsonElement value) ? SceneValueReader.Read<T>(value) : default;
}

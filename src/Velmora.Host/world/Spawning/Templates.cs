namespace Velmora;

internal static class Templates
{
    /// <summary>A template of the built-in resources that the caller cannot do without.</summary>
    public static SceneObject Require(string path) =>
        Resources.Load<SceneObject>(path) ?? throw new InvalidOperationException($"The resource \"{path}\" cannot be loaded.");
}

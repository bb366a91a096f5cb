namespace Velmora.Engine;

/// <summary>A holder of scenes beside the package's "scenes" folder, such as a loaded bundle.</summary>
public interface ISceneSource
{
    /// <returns>The scene's topmost objects as templates, or null when the source has no such scene.</returns>
    /// <exception cref="InvalidDataException">The scene is malformed; the message names its file.</exception>
    IReadOnlyList<SceneObject>? ReadScene(string name);
}

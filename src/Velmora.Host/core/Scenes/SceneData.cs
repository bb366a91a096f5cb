namespace Velmora;

public sealed class SceneData
{
    public string? ID;
    public string? desc;
    public string? LevelName;

    /// <summary>The class name of the scene's <see cref="Velmora.GameState"/>.</summary>
    public string? GameState;

    public short CameraId;
    public bool _hideLoding;
}
